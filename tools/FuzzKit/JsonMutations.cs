/*
 * Parses a seed into a node tree, makes one random edit and writes the tree back as UTF-8 bytes.
 * All choices come from the caller's random source, so the same state and seed bytes choose the
 * same edit. Bytes the tree cannot represent go to a new Mutator for a byte edit. Some edits find
 * nothing to act on, and the document is then only written out again, losing its comments,
 * trailing commas and original spacing.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FuzzKit;

/// <summary>
/// Structural edits of a JSON document: a key dropped, a value's type changed, a type name replaced, a reference
/// left dangling, an id duplicated, a value nested 10^4 deep. Text that does not parse gets a byte edit instead.
/// </summary>
public static class JsonMutations
{
    private const string DeepMarker = "\u0001deep\u0001";

    public static byte[] Mutate(byte[] data, Random rng)
    {
        // The node model refuses some texts the readers must still take (duplicate keys); those get byte edits.
        try { return MutateTree(data, rng); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return new Mutator(rng.Next(), 0).MutateBytes(data, Array.Empty<byte>());
        }
    }

    private static byte[] MutateTree(byte[] data, Random rng)
    {
        JsonNode? root = null;
        // Invalid UTF-8 is left to the byte edits: the node model cannot hold it.
        if (System.Text.Unicode.Utf8.IsValid(data))
        {
            try { root = JsonNode.Parse(data, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { root = null; }
        }
        if (root is null) return new Mutator(rng.Next(), 0).MutateBytes(data, Array.Empty<byte>());

        var nodes = new List<JsonNode>();
        // Duplicate keys surface here as an ArgumentException, since objects are filled lazily,
        // and Mutate turns that into a byte edit. The root is added first, so the list is never
        // empty.
        Collect(root, nodes);
        var target = nodes[rng.Next(nodes.Count)];
        bool deep = false;
        switch (rng.Next(6))
        {
            case 0: Drop(target, rng); break;
            case 1: Replace(target, ChangedType(target, rng)); break;
            case 2: ReplaceTypeName(nodes, rng); break;
            case 3: Replace(target, new JsonObject { ["ref"] = 900_000 + rng.Next(1000) }); break;
            case 4: DuplicateId(nodes, rng); break;
            default: Replace(target, JsonValue.Create(DeepMarker)); deep = true; break;
        }
        // Replace cannot act on a root, which has no parent, so the marker was never placed and
        // the nested text becomes the whole document.
        if (ReferenceEquals(target, root) && target.Parent is null && deep) return Encoding.UTF8.GetBytes(DeepText(rng));
        string text;
        try { text = root.ToJsonString(); }
        catch (Exception e) when (e is InvalidOperationException or JsonException) { return data; }
        if (deep) text = text.Replace("\"\\u0001deep\\u0001\"", DeepText(rng), StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text);
    }

    private static string DeepText(Random rng)
    {
        // Each object level costs six characters and each array level two, so 10,000 levels give
        // 60,001 or 20,001 characters, within the reserved 80,000.
        int depth = 10_000;
        var b = new StringBuilder(depth * 8);
        bool objects = rng.Next(2) == 0;
        for (int i = 0; i < depth; i++) b.Append(objects ? "{\"a\":" : "[");
        b.Append('1');
        for (int i = 0; i < depth; i++) b.Append(objects ? '}' : ']');
        return b.ToString();
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        // A JSON null is a null reference here, so it can never be picked as a target.
        if (node is JsonObject o) foreach (var p in o) { if (p.Value != null) Collect(p.Value, into); }
        else if (node is JsonArray a) foreach (var x in a) { if (x != null) Collect(x, into); }
    }

    private static void Drop(JsonNode node, Random rng)
    {
        // A filled container loses one child; an empty one or a plain value is itself removed from
        // its parent. A lone root value stays.
        if (node is JsonObject o && o.Count > 0) o.Remove(o.ElementAt(rng.Next(o.Count)).Key);
        else if (node is JsonArray a && a.Count > 0) a.RemoveAt(rng.Next(a.Count));
        else if (node.Parent is JsonObject po) po.Remove(node.GetPropertyName());
        else if (node.Parent is JsonArray pa) pa.Remove(node);
    }

    private static JsonNode? ChangedType(JsonNode node, Random rng) => rng.Next(8) switch
    {
        0 => null,
        1 => JsonValue.Create("text"),
        2 => JsonValue.Create(-1),
        3 => JsonValue.Create(2147483648L),
        4 => JsonValue.Create(1e39),
        5 => new JsonArray(),
        6 => new JsonObject(),
        _ => GrownList(node),
    };

    /// <summary>A list of 10^4 copies of the node (10^2 of a large one), where a list is expected or not.</summary>
    private static JsonNode GrownList(JsonNode node)
    {
        var list = new JsonArray();
        // Limits the growth: 200 characters copied 10,000 times is already about 2 MB.
        int copies = node.ToJsonString().Length > 200 ? 100 : 10_000;
        // A node can have only one parent, so each entry must be a clone.
        for (int i = 0; i < copies; i++) list.Add(node.DeepClone());
        return list;
    }

    private static void Replace(JsonNode node, JsonNode? with)
    {
        if (node.Parent is JsonObject po) po[node.GetPropertyName()] = with;
        else if (node.Parent is JsonArray pa) pa[pa.IndexOf(node)] = with;
    }

    private static void ReplaceTypeName(List<JsonNode> nodes, Random rng)
    {
        var typed = nodes.OfType<JsonObject>().Where(o => o["type"] is JsonValue).ToList();
        if (typed.Count == 0) return;
        typed[rng.Next(typed.Count)]["type"] = FormatTokens.TypeNames[rng.Next(FormatTokens.TypeNames.Length)];
    }

    private static void DuplicateId(List<JsonNode> nodes, Random rng)
    {
        var withId = nodes.OfType<JsonObject>().Where(o => o["id"] is JsonValue).ToList();
        if (withId.Count < 2) return;
        var a = withId[rng.Next(withId.Count)];
        // May pick the same object as a, which leaves the ids unchanged.
        var b = withId[rng.Next(withId.Count)];
        b["id"] = a["id"]!.DeepClone();
    }
}
