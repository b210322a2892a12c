/*
 * Writes a stack to the inventory save string and reads its three variable fields back.
 * GetSaveData joins the ID and count with the texts for properties, disabled interactions and
 * disabled combinations, and one Load method exists for each of those texts. Loading expects a
 * stack that already has its item's defaults: property values are overwritten one by one, while an
 * ID field replaces its whole set. The separators give the text its structure, so writer and
 * reader must change together.
 */
using System.Text;
using Engine;

namespace TW;

public partial class InvInstance
{
    /// <summary>
    /// The stack's entry of the inventory save string, "ID:count:properties:disabled uses:disabled combines|";
    /// an empty slot writes "-1:0:_:_:_|" where empty slots are kept, else nothing.
    /// </summary>
    public static string GetSaveData(InvInstance? invInstance)
    {
        if (!IsValid(invInstance))
        {
            var settings = KickStarter.settingsManager;
            return EngineObject.Exists(settings) && settings.canReorderItems ? "-1:0:_:_:_|" : string.Empty;
        }
        return InvariantText.Of(invInstance!.itemID) + ":" + InvariantText.Of(invInstance.count) + ":"
            + invInstance.GetPropertySaveData() + ":" + invInstance.GetDisabledInteractionData() + ":"
            + invInstance.GetDisabledCombineData() + "|";
    }

    /// <summary>"ID_value" per property, "#" after each; numbers in the invariant culture so any device reads them back.</summary>
    public string GetPropertySaveData()
    {
        var text = new StringBuilder();
        if (invVars is not null)
        {
            foreach (var property in invVars)
            {
                if (property is null) continue;
                switch (property.type)
                {
                    case VariableType.String:
                        break;
                    case VariableType.Float:
                        text.Append(InvariantText.Of(property.id)).Append('_').Append(InvariantText.Of(property.floatVal));
                        break;
                    case VariableType.Vector3:
                        var v = property.vector3Val;
                        text.Append(InvariantText.Of(property.id)).Append('_')
                            .Append(InvariantText.Of(v.X)).Append(',').Append(InvariantText.Of(v.Y)).Append(',').Append(InvariantText.Of(v.Z));
                        break;
                    default:
                        text.Append(InvariantText.Of(property.id)).Append('_').Append(InvariantText.Of(property.val));
                        break;
                }
                text.Append('#');
            }
        }
        if (text.Length == 0) return "#";
        text.Length--;
        return text.ToString();
    }

    public string GetDisabledInteractionData() => IdsText(disabledInteractionIDs);

    public string GetDisabledCombineData() => IdsText(disabledCombineIDs);

    /// <summary>
    /// An empty set is written as "#", not as empty text, because the loaders take empty text as a
    /// missing field and would bring the defaults back. Sorting makes equal sets give equal text: 7
    /// and 2 become "2#7".
    /// </summary>
    private static string IdsText(HashSet<int>? ids) =>
        ids is null || ids.Count == 0 ? "#" : string.Join("#", ids.OrderBy(i => i).Select(i => InvariantText.Of(i)));

    public void LoadPropertyData(string? data)
    {
        if (string.IsNullOrEmpty(data) || invVars is null) return;
        foreach (var part in data.Split('#'))
        {
            var pieces = part.Split('_');
            // A piece must be exactly an ID and a value: "4_7" loads "7" into property 4. Empty
            // pieces, unreadable IDs and IDs the item no longer has are passed over, leaving the
            // default values.
            if (pieces.Length != 2 || !InvariantText.TryInt(pieces[0], out int id) || id < 0) continue;
            var property = invVars.FirstOrDefault(v => v is not null && v.id == id);
            property?.LoadData(pieces[1]);
        }
    }

    /// <summary>
    /// A saved field replaces the set made from the item's "disabled on start" marks, so an interaction switched on
    /// stays on; a missing field keeps those defaults.
    /// </summary>
    public void LoadDisabledInteractionData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return;
        // Assigns a new set instead of editing the old one, which copies of this stack may share.
        // The enabled list is a stored array, so it must be rebuilt afterwards.
        disabledInteractionIDs = ReadIds(data);
        UpdateInteractionsRecord();
    }

    public void LoadDisabledCombineData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return;
        // The field "#" yields an empty set here, which turns on even the combinations marked as
        // disabled on start.
        disabledCombineIDs = ReadIds(data);
        UpdateCombineInteractionsRecord();
    }

    private static HashSet<int> ReadIds(string data)
    {
        var ids = new HashSet<int>();
        foreach (var piece in data.Split('#'))
            if (InvariantText.TryInt(piece, out int id)) ids.Add(id);
        return ids;
    }
}
