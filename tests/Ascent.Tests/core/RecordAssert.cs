/*
 * Walks two object graphs together by recursion, extending the path at each step so that a failure
 * reads like "record.Items[2].Count". Nulls are settled first, then types, then plain values,
 * lists and finally fields. The graphs must not contain cycles, or the recursion would not end.
 */
using System.Collections;
using System.Reflection;

namespace Ascent.Tests.Core;

// Compares two records field by field, naming the first field that differs.
public static class RecordAssert
{
    public static void Equal(object expected, object actual, string path = "record")
    {
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, $"{path}: expected {expected ?? "null"}, got {actual ?? "null"}");
            return;
        }
        Type type = expected.GetType();
        Assert.True(type == actual.GetType(), $"{path}: expected a {type.Name}, got a {actual.GetType().Name}");
        // Compared whole with Equals, so a struct is reported as one value and not by its fields.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(DateTime) || type.IsValueType)
        {
            Assert.True(expected.Equals(actual), $"{path}: expected {expected}, got {actual}");
            return;
        }
        // Must come before the field walk, which would see none of a list's elements.
        if (expected is IList expectedList)
        {
            var actualList = (IList)actual;
            Assert.True(expectedList.Count == actualList.Count, $"{path}: expected {expectedList.Count} entries, got {actualList.Count}");
            for (int i = 0; i < expectedList.Count; i++) Equal(expectedList[i], actualList[i], $"{path}[{i}]");
            return;
        }
        // Only public instance fields are compared; differences in properties or private state go
        // unnoticed.
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Equal(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
    }
}
