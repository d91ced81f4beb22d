namespace Morrowbay.Engine.Serialization;

/// <summary>The stream's codes for a member's declared type (BinaryTypeEnumeration).</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Class = 4,
    PrimitiveArray = 7,
}
