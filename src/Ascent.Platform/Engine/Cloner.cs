using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Ascent.Platform.Engine;

/// <summary>
/// Deep copy of an object tree for Instantiate. Fields that point into the copied tree are pointed at
/// the copies; fields pointing outside it are kept; plain records, arrays and lists are copied so a clone
/// never shares mutable state with its template.
/// </summary>
internal static class Cloner
{
    // Activator.CreateInstance gives null only for Nullable<T>; the types made here are a component's or a
    // boxed value's, never Nullable<T>, hence the `!`.
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        bool asTemplate = parent != null && parent.GameObject.IsTemplate;
        var copy = CopyTree(original, parent, asTemplate, map);
        SetScene(copy, copy.Scene);
        if (position.HasValue) copy.Transform.Position = position.Value;
        var parts = map.ToArray();
        foreach (var pair in parts)
            if (pair.Key is Component src && pair.Value is Component dst && src is not Transform)
                CopyFields(src, dst, map);
        foreach (var pair in parts)
            if (pair.Value is Component c) c.AfterClone();
        // Wake the copy only now that every field is in place.
        copy.RefreshActive();
        return copy;
    }

    static void SetScene(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.children) SetScene(child.GameObject, scene);
    }

    static GameObject CopyTree(GameObject source, Transform? parent, bool asTemplate, Dictionary<object, object> map)
    {
        bool ui = source.Transform is UI.RectTransform;
        var copy = GameObject.NewDetached(source.Name, ui);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        if (ui) ((UI.RectTransform)copy.Transform).CopyRectFrom((UI.RectTransform)source.Transform);
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType(), true)!;
            copy.Attach(clone);
            map[c] = clone;
        }
        foreach (var child in source.Transform.children)
            CopyTree(child.GameObject, copy.Transform, asTemplate, map);
        copy.MakeLive(parent, source.ActiveSelf, asTemplate);
        return copy;
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate or ISharedResource: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || type == typeof(DateTime) || type == typeof(TimeSpan)
            || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)) return value;
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            var copy = Array.CreateInstanceFromArrayType(type, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsValueType)
        {
            object boxed = value;
            CopyFields(value, boxed, map);
            return boxed;
        }
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            return value;
        if (type.Namespace != null && type.Namespace.StartsWith("System", StringComparison.Ordinal)) return value;
        var record = Activator.CreateInstance(type, true)!;
        map[value] = record;
        CopyFields(value, record, map);
        return record;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonCopiedAttribute))) list.Add(f);
        return fieldCache[type] = list.ToArray();
    }
}

/// <summary>Marks engine bookkeeping fields that a copy must start afresh rather than take from its template.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class NonCopiedAttribute : Attribute { }

/// <summary>Sprites, clips, fonts and the like: shared by every copy, never duplicated.</summary>
public interface ISharedResource { }
