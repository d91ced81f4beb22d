namespace Morrowbay.Engine.Serialization;

/// <summary>The stream's codes for primitive values (PrimitiveTypeEnumeration).</summary>
internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
    DateTime = 13,
}
