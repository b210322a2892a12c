using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// Typed accessors for a record's fields, made once per field the first time it is written: a primitive or enum
/// field goes straight to the writer without being boxed, and any other field is read without reflection.
/// </summary>
internal static class RecordFieldAccess
{
    private static readonly Type[] writerArguments = { typeof(BinaryWriter), typeof(object) };
    private static readonly Type[] getterArguments = { typeof(object) };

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

    /// <summary>The object as the field's declaring type: a class cast, or the address of a boxed struct's value.</summary>
    private static void EmitOwner(ILGenerator il, FieldInfo field, OpCode loadObject)
    {
        il.Emit(loadObject);
        var owner = field.DeclaringType!;
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
    }

    private static MethodInfo? WriteMethod(Type type)
    {
        if (type == typeof(char)) return typeof(NrbfWriter).GetMethod(nameof(NrbfWriter.WriteChar), BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);
        if (type == typeof(decimal)) return typeof(NrbfWriter).GetMethod(nameof(NrbfWriter.WriteDecimal), BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);
        if (!RecordShape.IsPrimitive(type)) return null;
        return typeof(BinaryWriter).GetMethod(nameof(BinaryWriter.Write), new[] { type });
    }
}
