using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;
using System.Text;

namespace Morrowbay.Engine.Serialization;

/// <summary>
/// Writes a <see cref="NrbfClass"/> object graph as one MS-NRBF stream with the records the
/// runtime's BinaryFormatter writes for the same graph: the header; one library record holding
/// every class; per object a class record (member names and types the first time its class
/// appears, afterwards a reference to that first layout) followed by the member values; strings
/// inline; nested classes and arrays as records of their own, referenced by object id and written
/// in the order they were first referenced; the end record.
/// </summary>
public sealed class NrbfWriter
{
    private readonly BinaryWriter _out;
    private readonly string _libraryName;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, (int ObjectId, NrbfClass Layout)> _layouts = new();
    private readonly Queue<(int Id, object Value)> _pending = new();
    private int _lastId;
    private int _libraryId;
    private object? _previous;

    private NrbfWriter(BinaryWriter output, string libraryName)
    {
        _out = output;
        _libraryName = libraryName;
    }

    public static byte[] Write(NrbfClass root, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        if (!AssemblyNameInfo.TryParse(libraryName, out _))
            throw new ArgumentException($"'{libraryName}' is not a library name a reader can decode.", nameof(libraryName));

        using var stream = new MemoryStream();
        using (var output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
            new NrbfWriter(output, libraryName).WriteGraph(root);
        return stream.ToArray();
    }

    /// <summary>Writes the whole stream at once, so a graph refused halfway leaves nothing in <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, NrbfClass root, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(Write(root, libraryName));
    }

    private void WriteGraph(NrbfClass root)
    {
        int rootId = Number(root, out _);
        _out.Write((byte)SerializationRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1); // header id
        _out.Write(1); // major version
        _out.Write(0); // minor version

        _pending.Enqueue((rootId, root));
        while (_pending.TryDequeue(out var next))
        {
            if (next.Value is NrbfClass value)
                WriteClass(next.Id, value);
            else
                WriteArray(next.Id, (Array)next.Value);
        }

        _out.Write((byte)SerializationRecordType.MessageEnd);
    }

    private void WriteClass(int id, NrbfClass value)
    {
        if (_layouts.TryGetValue(value.ClassName, out var first))
        {
            if (!SameLayout(first.Layout, value))
                throw new ArgumentException($"Class {value.ClassName} is written with two different member lists.");
            _out.Write((byte)SerializationRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(first.ObjectId);
        }
        else
        {
            _layouts.Add(value.ClassName, (id, value));
            WriteClassWithMembersAndTypes(id, value);
        }

        foreach (var member in value.Members)
            WriteValue(member);
    }

    private void WriteClassWithMembersAndTypes(int id, NrbfClass value)
    {
        if (_libraryId == 0)
        {
            _libraryId = ++_lastId;
            _previous = null;
            _out.Write((byte)SerializationRecordType.BinaryLibrary);
            _out.Write(_libraryId);
            _out.Write(_libraryName);
        }

        _out.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(value.ClassName);
        _out.Write(value.Members.Count);
        foreach (var member in value.Members)
            _out.Write(member.Name);
        foreach (var member in value.Members)
            _out.Write((byte)BinaryTypeOf(member.Kind));
        foreach (var member in value.Members)
        {
            if (member.Kind == NrbfMemberKind.Class)
            {
                _out.Write(((NrbfClass)member.Value!).ClassName);
                _out.Write(_libraryId);
            }
            else if (PrimitiveTypeOf(member.Kind) is var primitive and not NrbfPrimitiveType.None)
            {
                _out.Write((byte)primitive);
            }
        }

        _out.Write(_libraryId);
    }

    private void WriteValue(NrbfMember member)
    {
        switch (member.Kind)
        {
            case NrbfMemberKind.Int32:
                _out.Write((int)member.Value!);
                break;
            case NrbfMemberKind.Single:
                _out.Write((float)member.Value!);
                break;
            case NrbfMemberKind.Boolean:
                _out.Write((bool)member.Value!);
                break;
            case NrbfMemberKind.DateTime:
                _out.Write(DateData((DateTime)member.Value!));
                break;
            default:
                WriteReference(member.Value);
                break;
        }
    }

    private void WriteReference(object? value)
    {
        if (value is null)
        {
            _out.Write((byte)SerializationRecordType.ObjectNull);
            return;
        }

        int id = Number(value, out bool isNew);
        if (!isNew)
        {
            _out.Write((byte)SerializationRecordType.MemberReference);
            _out.Write(id);
            return;
        }

        if (value is string text)
        {
            _out.Write((byte)SerializationRecordType.BinaryObjectString);
            _out.Write(id);
            _out.Write(text);
            return;
        }

        _out.Write((byte)SerializationRecordType.MemberReference);
        _out.Write(id);
        _pending.Enqueue((id, value));
    }

    private void WriteArray(int id, Array array)
    {
        _out.Write((byte)SerializationRecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(array.Length);
        switch (array)
        {
            case int[] ints:
                _out.Write((byte)NrbfPrimitiveType.Int32);
                foreach (int v in ints)
                    _out.Write(v);
                break;
            case bool[] bools:
                _out.Write((byte)NrbfPrimitiveType.Boolean);
                foreach (bool v in bools)
                    _out.Write(v);
                break;
            default:
                throw new ArgumentException($"Arrays of {array.GetType().GetElementType()} cannot be written.");
        }
    }

    /// <summary>
    /// The object id of a value, numbering it when it is new. BinaryFormatter spends an id on every
    /// look-up except a repeat of the value it looked up just before, even for a value it numbered
    /// earlier; counting the same way keeps our ids, and so our files, equal to its own.
    /// </summary>
    private int Number(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous))
        {
            isNew = false;
            return _ids[value];
        }

        _previous = value;
        int slot = ++_lastId;
        isNew = _ids.TryAdd(value, slot);
        return isNew ? slot : _ids[value];
    }

    /// <summary>
    /// The date's own 64-bit form: ticks in the low 62 bits, the kind in the top two. A local time
    /// keeps its local clock ticks, and the repeated hour at the end of summer time carries its own
    /// flag in the kind bits, which no public member exposes; BinaryFormatter stores this form.
    /// </summary>
    private static long DateData(DateTime value) => Unsafe.As<DateTime, long>(ref value);

    private static bool SameLayout(NrbfClass a, NrbfClass b) =>
        a.Members.Count == b.Members.Count
        && a.Members.Zip(b.Members).All(p => p.First.Name == p.Second.Name
            && p.First.Kind == p.Second.Kind
            && (p.First.Kind != NrbfMemberKind.Class
                || ((NrbfClass)p.First.Value!).ClassName == ((NrbfClass)p.Second.Value!).ClassName));

    private static NrbfBinaryType BinaryTypeOf(NrbfMemberKind kind) => kind switch
    {
        NrbfMemberKind.String => NrbfBinaryType.String,
        NrbfMemberKind.Class => NrbfBinaryType.Class,
        NrbfMemberKind.Int32Array or NrbfMemberKind.BooleanArray => NrbfBinaryType.PrimitiveArray,
        _ => NrbfBinaryType.Primitive,
    };

    private static NrbfPrimitiveType PrimitiveTypeOf(NrbfMemberKind kind) => kind switch
    {
        NrbfMemberKind.Int32 or NrbfMemberKind.Int32Array => NrbfPrimitiveType.Int32,
        NrbfMemberKind.Boolean or NrbfMemberKind.BooleanArray => NrbfPrimitiveType.Boolean,
        NrbfMemberKind.Single => NrbfPrimitiveType.Single,
        NrbfMemberKind.DateTime => NrbfPrimitiveType.DateTime,
        _ => NrbfPrimitiveType.None,
    };
}
