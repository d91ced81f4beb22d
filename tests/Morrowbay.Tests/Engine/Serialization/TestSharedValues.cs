using Morrowbay.Engine.Serialization;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>
/// Two objects of one class and values held by several members at once, next to each other and
/// apart: the second object reuses the first one's layout and repeated instances are written once.
/// </summary>
[Serializable]
public sealed class TestSharedValues
{
    public const string ClassName = "SharedValues";

    public TestExponentNumber first = new();
    public TestExponentNumber second = new();
    public TestExponentNumber firstAgain = new();
    public string? label;
    public string? labelAgain;
    public int[] counts = Array.Empty<int>();
    public string? labelLater;
    public int[] countsAgain = Array.Empty<int>();

    public static TestSharedValues FromNrbf(NrbfClassView view) => new()
    {
        first = TestExponentNumber.FromNrbf(view.GetClass("first", TestExponentNumber.ClassName)),
        second = TestExponentNumber.FromNrbf(view.GetClass("second", TestExponentNumber.ClassName)),
        firstAgain = TestExponentNumber.FromNrbf(view.GetClass("firstAgain", TestExponentNumber.ClassName)),
        label = view.GetString("label"),
        labelAgain = view.GetString("labelAgain"),
        counts = view.GetInt32Array("counts"),
        labelLater = view.GetString("labelLater"),
        countsAgain = view.GetInt32Array("countsAgain"),
    };

    public NrbfClass ToNrbf()
    {
        // An instance the object shares must stay shared in the description too.
        var firstClass = first.ToNrbf();
        return new NrbfClass(ClassName)
            .Class("first", firstClass)
            .Class("second", second.ToNrbf())
            .Class("firstAgain", ReferenceEquals(firstAgain, first) ? firstClass : firstAgain.ToNrbf())
            .String("label", label)
            .String("labelAgain", labelAgain)
            .Int32Array("counts", counts)
            .String("labelLater", labelLater)
            .Int32Array("countsAgain", countsAgain);
    }
}
