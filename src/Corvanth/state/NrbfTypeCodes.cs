namespace Corvanth.State;

/// <summary>The type codes of the binary object-graph format that profiles use.</summary>
internal static class NrbfTypeCodes
{
    // Binary types of a member.
    public const byte Primitive = 0;
    public const byte String = 1;
    public const byte SystemClass = 3;
    public const byte Class = 4;

    // Shape of a binary array: one dimension, counted from zero.
    public const byte SingleArray = 0;

    // Primitive type of a primitive member.
    public const byte Int32 = 8;
}
