/*
 * Walks two object graphs in step and fails at the first mismatch. Equal chooses the comparison by
 * the type of the expected value and calls itself for class members, while Sequence does the same
 * for the elements of lists and arrays. Each step down extends the path, so a message can point to
 * a place such as root.items[2].name.
 */
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

/// <summary>Compares two models of a binary object message member by member, naming the path of the
/// first difference.</summary>
internal static class NrbfAssert
{
    public static void Equal(object? expected, object? actual, string path = "root")
    {
        switch (expected)
        {
            case null:
                Assert.True(actual is null, $"{path}: expected a null, got {actual}");
                break;
            case NrbfClass e:
                var a = Assert.IsType<NrbfClass>(actual);
                Assert.True(e.ClassName == a.ClassName, $"{path}: class {a.ClassName}, expected {e.ClassName}");
                Assert.True(e.LibraryName == a.LibraryName, $"{path}: library {a.LibraryName}, expected {e.LibraryName}");
                // Names must match in order and number before any value is compared, since the
                // loop below uses one index for both member lists.
                Assert.True(e.Members.Select(m => m.Key).SequenceEqual(a.Members.Select(m => m.Key)),
                    $"{path}: members {string.Join(",", a.Members.Select(m => m.Key))}, expected {string.Join(",", e.Members.Select(m => m.Key))}");
                for (int i = 0; i < e.Members.Count; i++)
                    Equal(e.Members[i].Value, a.Members[i].Value, $"{path}.{e.Members[i].Key}");
                break;
            case NrbfClassArray e:
                var ca = Assert.IsType<NrbfClassArray>(actual);
                Assert.Equal(e.ElementClassName, ca.ElementClassName);
                Assert.Equal(e.ElementLibraryName, ca.ElementLibraryName);
                Sequence(e.Items, ca.Items, path);
                break;
            case NrbfList e:
                var l = Assert.IsType<NrbfList>(actual);
                Assert.Equal(e.ElementClassName, l.ElementClassName);
                Assert.Equal(e.ElementLibraryName, l.ElementLibraryName);
                Assert.Equal(e.Capacity, l.Capacity);
                Sequence(e.Items, l.Items, path);
                break;
            // Array covariance lets a string[] match object?[] as well, so the exact type is
            // checked and typed arrays go on to the Array case.
            case object?[] e when e.GetType() == typeof(object[]):
                Sequence(e, Assert.IsType<object?[]>(actual), path);
                break;
            case Array e:
                Assert.True(actual is Array, $"{path}: expected an array, got {actual}");
                // The element type has to match first, so an int[] never equals a long[] holding
                // the same numbers.
                Assert.Equal(e.GetType(), actual!.GetType());
                Assert.Equal(e.Cast<object?>(), ((Array)actual).Cast<object?>());
                break;
            default:
                // Both type and value must match: an int 1 and a long 1 differ, even though they
                // print alike.
                Assert.True(actual is not null && expected.GetType() == actual.GetType() && expected.Equals(actual),
                    $"{path}: {Describe(actual)}, expected {Describe(expected)}");
                break;
        }
    }

    private static void Sequence<T>(IReadOnlyList<T> expected, IReadOnlyList<T> actual, string path)
    {
        // Counts are compared first, so a shorter actual list fails with a message instead of an
        // index error.
        Assert.True(expected.Count == actual.Count, $"{path}: {actual.Count} elements, expected {expected.Count}");
        for (int i = 0; i < expected.Count; i++)
            Equal(expected[i], actual[i], $"{path}[{i}]");
    }

    /// <summary>
    /// Adds the type name so that 1 (Int32) and 1 (Int64) can be told apart in a message.
    /// </summary>
    private static string Describe(object? value) => value is null ? "null" : $"{value} ({value.GetType().Name})";
}
