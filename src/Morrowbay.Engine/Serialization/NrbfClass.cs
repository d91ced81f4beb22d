using System.Reflection.Metadata;

namespace Morrowbay.Engine.Serialization;

/// <summary>
/// A class object to write with <see cref="NrbfWriter"/>: its class name and its members in file
/// order. Records describe themselves by chaining the typed member methods:
/// <code>
/// new NrbfClass("CommonCapsulate_SaveData")
///     .DateTime("firstLogin", firstLogin)
///     .DateTime("lastLogin", lastLogin)
///     .Int32("consecutiveDays", consecutiveDays);
/// </code>
/// Strings, classes and arrays that are the same instance in several members are written once and
/// referenced from the others, as the runtime's own serializer does.
/// </summary>
public sealed class NrbfClass
{
    private readonly List<NrbfMember> _members = new();

    public NrbfClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        if (!TypeName.TryParse(className, out _))
            throw new ArgumentException($"'{className}' is not a class name a reader can decode.", nameof(className));
        ClassName = className;
    }

    public string ClassName { get; }

    internal IReadOnlyList<NrbfMember> Members => _members;

    public NrbfClass Int32(string name, int value) => Add(name, NrbfMemberKind.Int32, value);

    public NrbfClass Single(string name, float value) => Add(name, NrbfMemberKind.Single, value);

    public NrbfClass Boolean(string name, bool value) => Add(name, NrbfMemberKind.Boolean, value);

    /// <summary>A date-time with its kind; a local time keeps its local clock ticks.</summary>
    public NrbfClass DateTime(string name, DateTime value) => Add(name, NrbfMemberKind.DateTime, value);

    public NrbfClass String(string name, string? value) => Add(name, NrbfMemberKind.String, value);

    /// <summary>A nested class object, written as a record of its own and referenced by id.</summary>
    public NrbfClass Class(string name, NrbfClass value)
    {
        // The member's declared class name comes from the value, so a class member cannot be null.
        ArgumentNullException.ThrowIfNull(value);
        return Add(name, NrbfMemberKind.Class, value);
    }

    public NrbfClass Int32Array(string name, int[]? value) => Add(name, NrbfMemberKind.Int32Array, value);

    public NrbfClass BooleanArray(string name, bool[]? value) => Add(name, NrbfMemberKind.BooleanArray, value);

    private NrbfClass Add(string name, NrbfMemberKind kind, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_members.Exists(m => m.Name == name))
            throw new ArgumentException($"Class {ClassName} already has a member '{name}'.", nameof(name));
        _members.Add(new NrbfMember(name, kind, value));
        return this;
    }
}
