namespace Morrowbay.Engine.Serialization;

/// <summary>The member types a written class can hold.</summary>
internal enum NrbfMemberKind
{
    Int32,
    Single,
    Boolean,
    DateTime,
    String,
    Class,
    Int32Array,
    BooleanArray,
}
