using System.Reflection;
using System.Reflection.Emit;

namespace Muster.Testing.Design;

/// <summary>
/// The metadata tokens a method body's IL names (the types, fields and methods it touches), read opcode by
/// opcode so an operand is never taken for an instruction.
/// </summary>
public static class IlTokens
{
    private static readonly OpCode[] s_oneByte = new OpCode[256];
    private static readonly OpCode[] s_twoByte = new OpCode[256];

    static IlTokens()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code) continue;
            var value = (ushort)code.Value;
            if (code.Size == 1) s_oneByte[value] = code;
            else s_twoByte[value & 0xff] = code;
        }
    }

    /// <summary>Adds to <paramref name="into"/> every token operand of a member-naming instruction.</summary>
    public static void Read(byte[] il, List<int> into)
    {
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xfe ? s_twoByte[il[++at]] : s_oneByte[il[at]];
            at++;
            switch (code.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    into.Add(BitConverter.ToInt32(il, at));
                    at += 4;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += 4;
                    break;
            }
        }
    }
}
