/*
 * Finds the strings in a compiled assembly by reflection, so that tests can check texts that are
 * rarely shown. Of goes through the types and yields string constants first, then what Loads finds
 * in each method and constructor. Loads decodes the instruction bytes one by one and relies on
 * OperandSize to land on the start of the next instruction.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace TrickTable.Tests.Texts;

/// <summary>
/// Every string an assembly's code can put together from literals: the operands of its string loads, read from
/// the compiled method bodies (lambdas, iterators and async state machines included), and its string constants.
/// </summary>
public static class StringLiterals
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Each literal with the member that holds it.</summary>
    public static IEnumerable<(string Member, string Text)> Of(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            foreach (var field in type.GetFields(Everything))
                if (field.IsLiteral && field.FieldType == typeof(string) && field.GetRawConstantValue() is string constant)
                    yield return ($"{type.FullName}.{field.Name}", constant);
            var methods = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
            foreach (var method in methods)
                foreach (var text in Loads(method))
                    yield return ($"{type.FullName}.{method.Name}", text);
        }
    }

    private static IEnumerable<string> Loads(MethodBase method)
    {
        // Abstract and external methods have no body, and so yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
            yield break;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE opens a two-byte opcode: 0xFE followed by 0x01 becomes 0xFE01, which as a short
            // is negative, just as OpCode.Value stores it.
            if (value == 0xFE)
                value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            if (op == OpCodes.Ldstr)
                yield return method.Module.ResolveString(BitConverter.ToInt32(il, at));
            at += OperandSize(op, il, at);
        }
    }

    /// <summary>
    /// A wrong size would make the walk read operand bytes as opcodes. A switch holds a count and
    /// then that many four-byte targets, so three targets take 4 + 4 * 3 = 16 bytes.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
