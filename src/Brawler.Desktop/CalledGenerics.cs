using System.Reflection;
using System.Reflection.Emit;

namespace Brawler.Desktop;

/// <summary>
/// The closed generic methods a method's body calls, constructs or takes as a delegate, read from its
/// IL: the platform's generic code made for our own types (a queue of path nodes, a list of draw
/// items, a nullable record) is compiled at its first call, and compiling a method of ours compiles
/// nothing it calls.
/// </summary>
public static class CalledGenerics
{
    private static readonly OpCode[] s_oneByte = new OpCode[256];
    private static readonly OpCode[] s_twoByte = new OpCode[256];

    static CalledGenerics()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            var value = (ushort)op.Value;
            if (value < 0x100) s_oneByte[value] = op;
            else if ((value & 0xFF00) == 0xFE00) s_twoByte[value & 0xFF] = op;
        }
    }

    /// <summary>Adds to <paramref name="found"/> every closed generic method with a body that <paramref name="method"/> refers to.</summary>
    public static void Collect(MethodBase method, ISet<MethodBase> found)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException)
        {
            return;
        }
        if (il is null) return;
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            byte code = il[at++];
            OpCode op;
            if (code == 0xFE)
            {
                if (at >= il.Length) return;
                op = s_twoByte[il[at++]];
            }
            else
            {
                op = s_oneByte[code];
            }
            if (at + OperandSize(op.OperandType, 0) > il.Length) return;
            if (op.OperandType == OperandType.InlineMethod && Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments) is { } callee)
                found.Add(callee);
            at += OperandSize(op.OperandType, op.OperandType == OperandType.InlineSwitch ? BitConverter.ToInt32(il, at) : 0);
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            var callee = module.ResolveMethod(token, typeArguments, methodArguments);
            if (callee is null || callee.IsAbstract || callee.ContainsGenericParameters) return null;
            return callee.IsGenericMethod || callee.DeclaringType is { IsGenericType: true } ? callee : null;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException or FileNotFoundException or FileLoadException)
        {
            // A reference that cannot be bound here (a library that is not installed) is left to its first call.
            return null;
        }
    }

    private static int OperandSize(OperandType type, int switchCases) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * switchCases,
        _ => 4,
    };
}
