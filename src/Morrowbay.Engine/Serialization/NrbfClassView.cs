using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Morrowbay.Engine.Serialization;

/// <summary>
/// A decoded class object with typed access to its members by name. A member that is missing or
/// holds a value of another type throws <see cref="NrbfFormatException"/>; members the caller does
/// not ask for are ignored.
/// </summary>
public sealed class NrbfClassView
{
    private readonly ClassRecord _record;
    private readonly string _libraryName;

    private NrbfClassView(ClassRecord record, string libraryName)
    {
        _record = record;
        _libraryName = libraryName;
    }

    public string ClassName => _record.TypeName.FullName;

    public int GetInt32(string member) => GetPrimitive<int>(member, "an Int32");

    public float GetSingle(string member) => GetPrimitive<float>(member, "a Single");

    public bool GetBoolean(string member) => GetPrimitive<bool>(member, "a Boolean");

    /// <summary>A date-time with the kind it was written with.</summary>
    public DateTime GetDateTime(string member) => GetPrimitive<DateTime>(member, "a DateTime");

    public string? GetString(string member) => GetRaw(member) switch
    {
        null => null,
        string text => text,
        var other => throw Mismatch(member, "a String", other),
    };

    /// <summary>A nested class object, which must be class <paramref name="className"/> of this stream's library.</summary>
    public NrbfClassView GetClass(string member, string className)
    {
        object? raw = GetRaw(member);
        return raw is ClassRecord nested
            ? Of(nested, _libraryName, className, $"Member '{member}' of {ClassName}")
            : throw Mismatch(member, "class " + className, raw);
    }

    /// <param name="length">The length the array must have, or null for any.</param>
    public int[] GetInt32Array(string member, int? length = null) => GetArray<int>(member, "an Int32 array", length);

    /// <param name="length">The length the array must have, or null for any.</param>
    public bool[] GetBooleanArray(string member, int? length = null) => GetArray<bool>(member, "a Boolean array", length);

    internal static NrbfClassView Of(ClassRecord record, string libraryName, string className, string where)
    {
        TypeName type = record.TypeName;
        if (type.FullName != className)
            throw new NrbfFormatException($"{where} is class {type.FullName}, expected {className}.");
        string? library = type.AssemblyName?.FullName;
        if (library != AssemblyNameInfo.Parse(libraryName).FullName)
            throw new NrbfFormatException($"{where} is class {className} of library '{library}', expected library '{libraryName}'.");
        return new NrbfClassView(record, libraryName);
    }

    private T GetPrimitive<T>(string member, string expected)
        where T : struct
    {
        object? raw = GetRaw(member);
        return raw is T value ? value : throw Mismatch(member, expected, raw);
    }

    private T[] GetArray<T>(string member, string expected, int? length)
        where T : struct
    {
        object? raw = GetRaw(member);
        if (raw is not SZArrayRecord<T> array)
            throw Mismatch(member, expected, raw);
        if (length is { } required && array.Length != required)
            throw new NrbfFormatException($"Member '{member}' of {ClassName} holds {array.Length} values, expected {required}.");
        return NrbfReader.Guard(() => array.GetArray());
    }

    private object? GetRaw(string member)
    {
        if (!_record.HasMember(member))
            throw new NrbfFormatException($"Class {ClassName} has no member '{member}'.");
        return NrbfReader.Guard(() => _record.GetRawValue(member));
    }

    private NrbfFormatException Mismatch(string member, string expected, object? found) =>
        new($"Member '{member}' of {ClassName} is {Describe(found)}, expected {expected}.");

    private static string Describe(object? value) => value switch
    {
        null => "null",
        ClassRecord c => "class " + c.TypeName.FullName,
        ArrayRecord a => "an array " + a.TypeName.FullName,
        SerializationRecord r => "a " + r.RecordType + " record",
        int => "an Int32",
        _ => "a " + value.GetType().Name,
    };
}
