/*
 * Translates between the test types and the names stored in a file, using one table for both
 * directions.
 */
using System.Runtime.Serialization;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>Lets BinaryFormatter write and bind the test records under the game's library and class names.</summary>
public sealed class TestRecordBinder : SerializationBinder
{
    public const string Library = "Morrowbay";

    private static readonly Dictionary<string, Type> Types = new()
    {
        [TestExponentNumber.ClassName] = typeof(TestExponentNumber),
        [TestSaveData.ClassName] = typeof(TestSaveData),
        [TestCapsuleData.ClassName] = typeof(TestCapsuleData),
        [TestSharedValues.ClassName] = typeof(TestSharedValues),
    };

    /// <summary>
    /// Throws for an unknown name instead of returning null, so a misnamed class in our files fails
    /// at once.
    /// </summary>
    public override Type BindToType(string assemblyName, string typeName) =>
        assemblyName == Library && Types.TryGetValue(typeName, out var type)
            ? type
            : throw new SerializationException($"No test record {typeName} in library {assemblyName}.");

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // A type outside the table gives a default pair with a null key. Both names then stay
        // null, which leaves the formatter to use its own.
        typeName = Types.FirstOrDefault(pair => pair.Value == serializedType).Key;
        assemblyName = typeName is null ? null : Library;
    }
}
