using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Kestrun.Game.Core.Save;

/// <summary>
/// Reads and writes one saved field through small generated methods: reflection's own field access costs
/// about as much as the rest of a save put together. Where the runtime cannot generate code, reflection it is.
/// </summary>
internal static class SaveFieldAccess
{
    public static Func<object, object?> Getter(FieldInfo field)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return field.GetValue;
        }
        var method = new DynamicMethod("get_" + field.Name, typeof(object), [typeof(object)], typeof(SaveFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        EmitTarget(il, field.DeclaringType!);
        il.Emit(OpCodes.Ldfld, field);
        if (field.FieldType.IsValueType)
        {
            il.Emit(OpCodes.Box, field.FieldType);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    /// <summary>Sets the field on the target; a struct target is changed in its box.</summary>
    public static Action<object, object?> Setter(FieldInfo field)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return field.SetValue;
        }
        var method = new DynamicMethod("set_" + field.Name, null, [typeof(object), typeof(object)], typeof(SaveFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        EmitTarget(il, field.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    // A struct's field is reached through the address inside its box, so a setter changes the boxed value.
    private static void EmitTarget(ILGenerator il, Type declaring) =>
        il.Emit(declaring.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, declaring);
}
