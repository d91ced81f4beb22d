/*
 * Walks two records side by side and fails at the first difference, building a path such as
 * record.gameLevel[2] for the message.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>
/// Field-by-field equality of test records, stricter than Equals: dates compare all 64 bits
/// (ticks, kind and the repeated-hour flag), floats compare their bits (NaN, -0).
/// </summary>
public static class RecordAssert
{
    public static void Equal(object? expected, object? actual, string path = "record")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} vs {actual ?? "null"}");
            return;
        }

        // The types must match exactly, which also means the casts of actual below cannot fail.
        Assert.Equal(expected.GetType(), actual.GetType());
        switch (expected)
        {
            case DateTime date:
                var other = (DateTime)actual;
                Assert.True(Bits(date) == Bits(other), $"{path}: {date:O} ({date.Kind}, {Bits(date):X16}) vs {other:O} ({other.Kind}, {Bits(other):X16})");
                break;
            case float number:
                // With ==, NaN would differ from itself and -0 would equal 0.
                Assert.True(BitConverter.SingleToInt32Bits(number) == BitConverter.SingleToInt32Bits((float)actual), $"{path}: {number} vs {actual}");
                break;
            case Array array:
                var otherArray = (Array)actual;
                Assert.True(array.Length == otherArray.Length, $"{path}: length {array.Length} vs {otherArray.Length}");
                for (int i = 0; i < array.Length; i++)
                    Equal(array.GetValue(i), otherArray.GetValue(i), $"{path}[{i}]");
                break;
            case string or int or bool:
                Assert.True(expected.Equals(actual), $"{path}: {expected} vs {actual}");
                break;
            default:
                // Compares public instance fields, so a new field in a record is covered without a
                // change here. A new simple type, such as long, needs its own case, because it has
                // no public instance fields to compare.
                foreach (var field in expected.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                    Equal(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
                break;
        }
    }

    /// <summary>
    /// Reads the struct's 8 bytes as they are. ToBinary would not do, as it converts local times to
    /// UTC, and DateTime's own == ignores the kind.
    /// </summary>
    private static ulong Bits(DateTime date) => Unsafe.As<DateTime, ulong>(ref date);
}
