namespace Morrowbay.Engine.Serialization;

/// <summary>One named member of a written class: its kind and its value (boxed primitive, string, class or array).</summary>
internal readonly record struct NrbfMember(string Name, NrbfMemberKind Kind, object? Value);
