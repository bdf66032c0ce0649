using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Ascent.Platform.Serialization;

/// <summary>
/// Shapes the contract of every record: only public instance fields, base class first, each type's
/// fields in declaration order; dates and lists of lists left out; a null member written in its
/// empty form and a JSON null leaving the constructor's value in place.
/// </summary>
static class RecordContract
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        var kept = new List<(int depth, int token, JsonPropertyInfo property)>();
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is not FieldInfo field || IsLeftOut(field.FieldType)) continue;
            kept.Add((Depth(field.DeclaringType), field.MetadataToken, Adapt(info, property, field.FieldType)));
        }
        // Metadata tokens of one type's fields follow their order in the source.
        kept.Sort((a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.token.CompareTo(b.token));

        info.Properties.Clear();
        foreach (var entry in kept) info.Properties.Add(entry.property);
    }

    static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    /// <summary>Dates, lists of dates and lists of lists have no place in the stored form.</summary>
    static bool IsLeftOut(Type type)
    {
        if (IsDate(type)) return true;
        if (type.IsArray && type.GetArrayRank() > 1) return true;
        var element = ElementType(type);
        return element != null && (IsDate(element) || ElementType(element) != null);
    }

    static bool IsDate(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type == typeof(DateTime) || type == typeof(DateTimeOffset);
    }

    /// <summary>The element type of an array or list; null for anything else, texts included.</summary>
    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type == typeof(string)) return null;
        foreach (var face in type.GetInterfaces())
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>)) return face.GetGenericArguments()[0];
        return null;
    }

    static JsonPropertyInfo Adapt(JsonTypeInfo info, JsonPropertyInfo property, Type type)
    {
        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            // Typed as a nullable vector so a JSON null reaches the setter and can be skipped.
            var vector = info.CreateJsonPropertyInfo(typeof(Nullable<>).MakeGenericType(type), property.Name);
            vector.Get = property.Get;
            vector.Set = SkipNull(property.Set);
            return vector;
        }
        if (type.IsValueType) return property;

        property.Set = SkipNull(property.Set);
        // Texts are handled by their converter, which writes a null text as "".
        if (type != typeof(string)) property.Get = NullAsEmpty(info.Options, property.Get, type);
        return property;
    }

    static Action<object, object?>? SkipNull(Action<object, object?>? set) =>
        set == null ? null : (record, value) => { if (value != null) set(record, value); };

    /// <summary>A null record is written as a fresh default one, a null array or list as [].</summary>
    static Func<object, object?>? NullAsEmpty(JsonSerializerOptions options, Func<object, object?>? get, Type type)
    {
        if (get == null) return null;
        if (type.IsArray)
        {
            var empty = Array.CreateInstanceFromArrayType(type, 0);
            return record => get(record) ?? empty;
        }
        Func<object?>? create = null;
        return record => get(record) ?? (create ??= Creator(options, type))?.Invoke();
    }

    /// <summary>How to make an empty one; a type written by its own converter has no contract that says.</summary>
    static Func<object?>? Creator(JsonSerializerOptions options, Type type)
    {
        var create = options.GetTypeInfo(type).CreateObject;
        if (create != null || type.GetConstructor(Type.EmptyTypes) == null) return create;
        return () => Activator.CreateInstance(type);
    }
}
