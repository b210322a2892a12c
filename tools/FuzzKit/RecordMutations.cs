/*
 * Mutate picks one record of the save at random, then one of its public instance fields, and
 * NewValue chooses the replacement by the field's declared type. Each random choice comes from the
 * caller's generator, so the same seed bytes and generator state repeat the same edit. Null means
 * no input was made: the seed did not read, the record has no public fields, or Merge threw
 * NotSupportedException.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using TW;

namespace FuzzKit;

/// <summary>
/// Decodes a save file into its records, changes one field (a string from the dictionary or null, a number at its
/// limits, a list emptied or grown to 10^4 entries) and writes it again, so edits reach every inner save string.
/// </summary>
public static class RecordMutations
{
    private static readonly int[] IntLimits = { -1, 0, int.MaxValue, int.MinValue, 10_000 };
    private static readonly float[] FloatLimits = { float.NaN, float.PositiveInfinity, float.MaxValue, -0f, 1e-39f };

    public static byte[]? Mutate(byte[] seed, Random rng)
    {
        if (!SaveFileText.TryRead(Encoding.UTF8.GetString(seed), out var save, out var rooms, out _)) return null;
        // Reflection edits the object held here, so Store must put the main record back in case it
        // is a boxed copy; for players and rooms it does nothing.
        var records = new List<(object Owner, Action<object> Store)>();
        object main = save!.mainData;
        records.Add((main, m => save.mainData = (MainData)m));
        foreach (var p in save.playerData) records.Add((p, _ => { }));
        foreach (var r in rooms!) records.Add((r, _ => { }));
        var (owner, store) = records[rng.Next(records.Count)];
        var fields = owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        if (fields.Length == 0) return null;
        var field = fields[rng.Next(fields.Length)];
        field.SetValue(owner, NewValue(field.FieldType, field.GetValue(owner), rng));
        store(owner);
        try { return Encoding.UTF8.GetBytes(SaveFileText.Merge(save, rooms)); }
        catch (NotSupportedException) { return null; }
    }

    private static object? NewValue(Type type, object? current, Random rng)
    {
        if (type == typeof(string))
            return rng.Next(6) == 0 ? null : FormatTokens.All[rng.Next(FormatTokens.All.Length)] + (rng.Next(2) == 0 ? current : "");
        if (type == typeof(int)) return IntLimits[rng.Next(IntLimits.Length)];
        if (type == typeof(float)) return FloatLimits[rng.Next(FloatLimits.Length)];
        if (type == typeof(bool)) return !(bool)(current ?? false);
        // Enum.ToObject does not check for a defined member, so 10,000 goes in as it is.
        if (type.IsEnum) return Enum.ToObject(type, IntLimits[rng.Next(IntLimits.Length)]);
        if (typeof(IList).IsAssignableFrom(type) && type.IsGenericType)
        {
            var list = (IList)Activator.CreateInstance(type)!;
            if (rng.Next(2) == 0) return list;
            // The entries share one item, which for a class means 10,000 references to the same
            // object.
            var item = current is IList old && old.Count > 0 ? old[0] : Default(type.GetGenericArguments()[0]);
            for (int i = 0; i < 10_000; i++) list.Add(item);
            return list;
        }
        // Other types, arrays included, keep their value.
        return current;
    }

    /// <summary>
    /// A class without a public parameterless constructor, such as string, gives null.
    /// </summary>
    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : type.GetConstructor(Type.EmptyTypes)?.Invoke(null);
}
