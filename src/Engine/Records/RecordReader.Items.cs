/*
 * Binds list and array records at a cursor shared with the rest of the reader. BindEntry puts the
 * cursor on a record's values and calls BindList or BindArray, which check the record against the
 * wanted shape before building anything. Primitive items are read in bulk into typed storage;
 * other items go one at a time through NextItem and BindValue, which may come back here for nested
 * lists. Finished objects go into the built table by record id, so later references find them.
 * Enter and Leave must stay paired, since the trail gives both the error path and the depth limit.
 */
using System.Collections;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Lists and arrays: a list's items are read from its items array straight into the list.</summary>
internal sealed partial class RecordReader
{
    /// <summary>
    /// Takes two steps: the list's own members are read first, giving the id of the items array and
    /// the size, then the cursor jumps to that array and back. The size may stand after the items
    /// in the stream, so no item can be read on the way.
    /// </summary>
    private object BindList(int id, in NrbfStreamIndex.Entry entry, RecordShape target)
    {
        if (entry.Class < 0 || ResolveClass(entry.Class) != target.Type) throw Mismatch(target, entry);
        // Looked up only after the class check, so a second reference returns the same list
        // without reading its members again.
        if (built[id] is { } earlier) return Reuse(earlier, target, entry);

        int map = MemberMap(entry.Class, target, list: true);
        var info = index.Classes[entry.Class];
        RecordMember itemsMember = target.Members[0], sizeMember = target.Members[1];
        bool hasItems = false, hasSize = false;
        for (int i = 0; i < info.MemberCount; i++)
        {
            hasItems |= memberMap[map + i] == itemsMember;
            hasSize |= memberMap[map + i] == sizeMember;
        }
        // Checked before any value is read: a missing size would otherwise stay 0 and quietly give
        // an empty list.
        if (!hasItems || !hasSize) throw Fail("the list lacks its items or its size.");

        int itemsId = 0, size = 0;
        for (int i = 0; i < info.MemberCount; i++)
        {
            var streamMember = index.Members[info.FirstMember + i];
            var member = memberMap[map + i];
            if (member == itemsMember) itemsId = ItemsReference(streamMember, member);
            else if (member == sizeMember) size = ReadSize(streamMember, member);
            else SkipValue(streamMember);
        }
        if (itemsId == 0) throw Fail("the list's items are missing.");

        var items = Entry(itemsId);
        // Entered around the check so that a mismatch names the items member in its path.
        Enter(itemsMember.Name);
        CheckArray(items, itemsMember.Shape);
        Leave();
        // The array may be longer than the list. With a size of 3 and an array of 4, three items
        // are read and the fourth is ignored; a size of 5 fails here, before a list of that
        // capacity is made.
        if (size < 0 || size > items.Length) throw Fail($"the list's size {size} does not fit its {items.Length} items.");
        // An items array is its list's alone: lists sharing one would each be as long as it for the bytes of one.
        if (built[itemsId] is not null) throw Fail("the list's items belong to another list or array.");

        var list = target.NewList(size);
        built[id] = list; // before its items, so an item may hold the list itself
        // Marks the array as taken, so another list that refers to it fails the check above, and
        // an array member that refers to it fails in Reuse.
        built[itemsId] = list;
        Enter(itemsMember.Name);
        int resume = input.Position;
        input.Position = items.Values;
        var element = target.Element!;
        if (element.Kind == RecordShapeKind.Primitive)
        {
            FillPrimitives(list, element.Primitive, size);
        }
        else
        {
            // Struct and enum items arrive in a rented box. Add copies the value out, so the box
            // can go back at once and serve the next item.
            bool spare = element.IsValueType;
            int nulls = 0;
            for (int i = 0; i < size; i++)
            {
                Enter(i);
                object? item = NextItem(element, ref nulls, spare);
                list.Add(item);
                if (spare) GiveBack(element, item!);
                Leave();
            }
        }
        input.Position = resume;
        Leave();
        return list;
    }

    /// <summary>The id of a list's items array; 0 for a null.</summary>
    private int ItemsReference(in NrbfStreamIndex.MemberInfo streamMember, RecordMember member)
    {
        Enter(member.Name);
        // A primitive member has no record kind byte in front of it, so it must be refused before
        // the loop reads one.
        if (streamMember.Type == NrbfBinaryType.Primitive) throw Mismatch(member.Shape, $"a {PrimitiveName(streamMember.Primitive)}");
        int id;
        while (true)
        {
            var kind = (NrbfRecordType)input.ReadByte();
            if (kind == NrbfRecordType.BinaryLibrary) { input.ReadInt32(); input.ReadNameBytes(); continue; }
            if (kind == NrbfRecordType.ObjectNull) { id = 0; break; }
            id = input.ReadInt32();
            // An array written in place is stepped over here, leaving the cursor at the list's
            // next member; BindList returns to its items later by id.
            if (kind != NrbfRecordType.MemberReference) input.Position = Entry(id).End;
            break;
        }
        Leave();
        return id;
    }

    /// <summary>
    /// Accepts only an Int32. A negative size passes here and is refused by BindList, which knows
    /// the array's length.
    /// </summary>
    private int ReadSize(in NrbfStreamIndex.MemberInfo streamMember, RecordMember member)
    {
        Enter(member.Name);
        if (streamMember.Type != NrbfBinaryType.Primitive) BindValue(member.Shape, spare: false); // a primitive is never a record: this fails
        if (streamMember.Primitive != NrbfPrimitiveType.Int32) throw Mismatch(member.Shape, $"a {PrimitiveName(streamMember.Primitive)}");
        int size = input.ReadInt32();
        Leave();
        return size;
    }

    private object BindArray(int id, in NrbfStreamIndex.Entry entry, RecordShape target)
    {
        CheckArray(entry, target);
        // If a list has already taken this record as its items, the entry holds that list, and
        // Reuse fails because it is not an array.
        if (built[id] is { } earlier) return Reuse(earlier, target, entry);

        var element = target.Element!;
        int length = entry.Length;
        if (element.Kind == RecordShapeKind.Primitive)
        {
            var primitives = NewPrimitives(element.Primitive, length);
            built[id] = primitives;
            return primitives;
        }
        // Made with the declared element type, even when the stream names a derived class for the
        // items.
        var result = Array.CreateInstance(element.Type, length);
        built[id] = result; // before its items, so an item may hold the array itself
        bool spare = element.IsValueType;
        // Array covariance lets an array of classes be filled through object references. It does
        // not cover value types, so those go through SetValue, which copies each out of its box.
        var references = spare ? null : (object?[])result;
        int nulls = 0;
        for (int i = 0; i < length; i++)
        {
            Enter(i);
            object? item = NextItem(element, ref nulls, spare);
            if (references is not null)
            {
                references[i] = item;
            }
            else
            {
                result.SetValue(item, i);
                GiveBack(element, item!);
            }
            Leave();
        }
        return result;
    }

    /// <summary>The next item of a string or class array; a run of nulls is counted down in <paramref name="nulls"/>.</summary>
    private object? NextItem(RecordShape element, ref int nulls, bool spare)
    {
        // The caller keeps one counter per array. While it is above zero, the nulls come from a
        // run already read and the cursor does not move.
        if (nulls > 0)
        {
            nulls--;
            return BindNull(element);
        }
        while (true)
        {
            // Only peeked at, because BindValue reads the kind byte itself.
            switch ((NrbfRecordType)input.PeekByte())
            {
                // Stepped over here as well as in BindValue, because a run of nulls may follow it
                // and BindValue does not handle runs.
                case NrbfRecordType.BinaryLibrary:
                    input.ReadByte();
                    input.ReadInt32();
                    input.ReadNameBytes();
                    continue;
                case NrbfRecordType.ObjectNullMultiple256:
                    input.ReadByte();
                    // The first null of the run is returned now: a run of 5 leaves 4 for the next
                    // calls. For a struct or enum element, BindNull throws instead.
                    nulls = input.ReadByte() - 1;
                    return BindNull(element);
                case NrbfRecordType.ObjectNullMultiple:
                    input.ReadByte();
                    nulls = input.ReadInt32() - 1;
                    return BindNull(element);
                default:
                    return BindValue(element, spare);
            }
        }
    }

    /// <summary>An array record of the kind <paramref name="target"/>'s items are written as, of items that fit it.</summary>
    private void CheckArray(in NrbfStreamIndex.Entry entry, RecordShape target)
    {
        var element = target.Element!;
        // Primitive items must match exactly, since they are read without conversion: a list of
        // int refuses an array of short.
        bool fits = element.Kind switch
        {
            RecordShapeKind.Primitive => entry.Kind == NrbfRecordType.ArraySinglePrimitive && entry.ItemPrimitive == element.Primitive,
            RecordShapeKind.String => entry.Kind == NrbfRecordType.ArraySingleString,
            _ => entry.Kind == NrbfRecordType.BinaryArray && ItemsFit(entry, element.Type),
        };
        if (!fits) throw Mismatch(target, entry);
    }

    private bool ItemsFit(in NrbfStreamIndex.Entry entry, Type element)
    {
        var named = registry.Resolve(Chars(entry.ItemName, entry.ItemNameLength));
        // A class array may name the element type or a class derived from it, but not a base
        // class. A struct must be the exact type, even where boxing would make it assignable, as
        // with an object element. An unregistered name never fits.
        return named is not null && !named.IsArray && (named == element || (!named.IsValueType && element.IsAssignableFrom(named)));
    }

    // ---- primitive items, read without boxing ----

    private void FillPrimitives(IList list, NrbfPrimitiveType type, int count)
    {
        // The type is chosen once for the whole list, so no item is boxed.
        switch (type)
        {
            case NrbfPrimitiveType.Boolean: Fill<bool>(list, count); break;
            case NrbfPrimitiveType.Byte: Fill<byte>(list, count); break;
            case NrbfPrimitiveType.SByte: Fill<sbyte>(list, count); break;
            case NrbfPrimitiveType.Char: Fill<char>(list, count); break;
            case NrbfPrimitiveType.Int16: Fill<short>(list, count); break;
            case NrbfPrimitiveType.UInt16: Fill<ushort>(list, count); break;
            case NrbfPrimitiveType.Int32: Fill<int>(list, count); break;
            case NrbfPrimitiveType.UInt32: Fill<uint>(list, count); break;
            case NrbfPrimitiveType.Int64: Fill<long>(list, count); break;
            case NrbfPrimitiveType.UInt64: Fill<ulong>(list, count); break;
            case NrbfPrimitiveType.Single: Fill<float>(list, count); break;
            case NrbfPrimitiveType.Double: Fill<double>(list, count); break;
            case NrbfPrimitiveType.Decimal: Fill<decimal>(list, count); break;
            default: throw new InvalidOperationException($"No primitive reader for {type}.");
        }
    }

    private void Fill<T>(IList list, int count) where T : struct
    {
        var items = (List<T>)list;
        // Sets the count first, because the span covers only counted items and growing the list
        // can replace its storage. The new slots hold no meaningful values until the read below
        // fills them.
        CollectionsMarshal.SetCount(items, count);
        input.ReadPrimitives(CollectionsMarshal.AsSpan(items));
    }

    /// <summary>
    /// CheckArray has matched the type to the stream's item type, so the chosen array type agrees
    /// with the bytes at the cursor.
    /// </summary>
    private Array NewPrimitives(NrbfPrimitiveType type, int length) => type switch
    {
        NrbfPrimitiveType.Boolean => New<bool>(length),
        NrbfPrimitiveType.Byte => New<byte>(length),
        NrbfPrimitiveType.SByte => New<sbyte>(length),
        NrbfPrimitiveType.Char => New<char>(length),
        NrbfPrimitiveType.Int16 => New<short>(length),
        NrbfPrimitiveType.UInt16 => New<ushort>(length),
        NrbfPrimitiveType.Int32 => New<int>(length),
        NrbfPrimitiveType.UInt32 => New<uint>(length),
        NrbfPrimitiveType.Int64 => New<long>(length),
        NrbfPrimitiveType.UInt64 => New<ulong>(length),
        NrbfPrimitiveType.Single => New<float>(length),
        NrbfPrimitiveType.Double => New<double>(length),
        NrbfPrimitiveType.Decimal => New<decimal>(length),
        _ => throw new InvalidOperationException($"No primitive reader for {type}."),
    };

    private T[] New<T>(int length) where T : struct
    {
        var items = new T[length];
        input.ReadPrimitives<T>(items);
        return items;
    }
}
