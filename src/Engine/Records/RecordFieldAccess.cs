using System.Collections;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// Typed accessors for a record's fields, made once per field the first time it is written or read: a primitive or
/// enum field goes straight between the stream and the field without being boxed, and any other field is read and
/// set without reflection.
/// </summary>
internal static class RecordFieldAccess
{
    private static readonly Type[] writerArguments = { typeof(BinaryWriter), typeof(object) };
    private static readonly Type[] readerArguments = { typeof(NrbfInput), typeof(object) };
    private static readonly Type[] getterArguments = { typeof(object) };
    private static readonly Type[] setterArguments = { typeof(object), typeof(object) };

    /// <summary>
    /// Writes the field's value of the object (a record, or a boxed struct) as its stream primitive; for an enum,
    /// its underlying value. Null for a field of any other type.
    /// </summary>
    public static Action<BinaryWriter, object>? PrimitiveWriter(FieldInfo field)
    {
        var type = field.FieldType.IsEnum ? Enum.GetUnderlyingType(field.FieldType) : field.FieldType;
        var write = WriteMethod(type);
        if (write is null) return null;
        var method = new DynamicMethod("Write" + field.Name, null, writerArguments, typeof(RecordFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        EmitOwner(il, field, OpCodes.Ldarg_1);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(write.IsStatic ? OpCodes.Call : OpCodes.Callvirt, write);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<BinaryWriter, object>>();
    }

    /// <summary>The field's value of the object, boxed only when the field is a struct or an enum.</summary>
    public static Func<object, object?> Getter(FieldInfo field)
    {
        var method = new DynamicMethod("Get" + field.Name, typeof(object), getterArguments, typeof(RecordFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        EmitOwner(il, field, OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldfld, field);
        if (field.FieldType.IsValueType) il.Emit(OpCodes.Box, field.FieldType);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    /// <summary>
    /// Reads the field's value of the object (a record, or a boxed struct, changed in its box) as its stream
    /// primitive; for an enum, its underlying value. Null for a field of any other type.
    /// </summary>
    public static Action<NrbfInput, object>? PrimitiveReader(FieldInfo field)
    {
        var read = ReadMethod(field.FieldType.IsEnum ? Enum.GetUnderlyingType(field.FieldType) : field.FieldType);
        if (read is null) return null;
        var method = new DynamicMethod("Read" + field.Name, null, readerArguments, typeof(RecordFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        EmitOwner(il, field, OpCodes.Ldarg_1);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Callvirt, read);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<NrbfInput, object>>();
    }

    /// <summary>Reads an enum's underlying value into a boxed enum of <paramref name="type"/>, changing it in its box.</summary>
    public static Action<NrbfInput, object> EnumReader(Type type)
    {
        var read = ReadMethod(Enum.GetUnderlyingType(type))!;
        var method = new DynamicMethod("Read" + type.Name, null, readerArguments, typeof(RecordFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Unbox, type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Callvirt, read);
        il.Emit(OpCodes.Stobj, type);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<NrbfInput, object>>();
    }

    /// <summary>Sets the field of the object (a record, or a boxed struct) to a value of the field's type; a struct is copied out of its box.</summary>
    public static Action<object, object?> Setter(FieldInfo field)
    {
        var method = new DynamicMethod("Set" + field.Name, null, setterArguments, typeof(RecordFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        EmitOwner(il, field, OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    /// <summary>Sets a boxed struct back to a new one's value, in its box, so the box can be filled again.</summary>
    public static Action<object> StructReset(Type type)
    {
        var method = new DynamicMethod("Reset" + type.Name, null, getterArguments, typeof(RecordFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Unbox, type);
        if (type.GetConstructor(Type.EmptyTypes) is { } constructor) il.Emit(OpCodes.Call, constructor);
        else il.Emit(OpCodes.Initobj, type);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object>>();
    }

    /// <summary>A new list of the type with room for the given count.</summary>
    public static Func<int, IList> ListMaker(Type listType)
    {
        var method = new DynamicMethod("New" + listType.Name, typeof(IList), new[] { typeof(int) }, typeof(RecordFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Newobj, listType.GetConstructor(new[] { typeof(int) })!);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<int, IList>>();
    }

    /// <summary>The object as the field's declaring type: a class cast, or the address of a boxed struct's value.</summary>
    private static void EmitOwner(ILGenerator il, FieldInfo field, OpCode loadObject)
    {
        il.Emit(loadObject);
        var owner = field.DeclaringType!;
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
    }

    private static MethodInfo? ReadMethod(Type type) =>
        RecordShape.IsPrimitive(type) ? typeof(NrbfInput).GetMethod("Read" + type.Name, Type.EmptyTypes) : null;

    private static MethodInfo? WriteMethod(Type type)
    {
        if (type == typeof(char)) return typeof(NrbfWriter).GetMethod(nameof(NrbfWriter.WriteChar), BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);
        if (type == typeof(decimal)) return typeof(NrbfWriter).GetMethod(nameof(NrbfWriter.WriteDecimal), BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);
        if (!RecordShape.IsPrimitive(type)) return null;
        return typeof(BinaryWriter).GetMethod(nameof(BinaryWriter.Write), new[] { type });
    }
}
