using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Ascent.Platform.Serialization;

/// <summary>
/// Deep copies of records (public fields of numbers, texts, vectors, dates, nested records, and lists and arrays
/// of those), sharing nothing that can change with the original: a copy taken on the main thread can be written
/// out on a worker while the game goes on changing the record. A copy can be made into an earlier copy, whose
/// lists, arrays and records of the same shape are filled again rather than allocated: a large record copied
/// that way allocates little or nothing, where a fresh copy of every object kept the collector busy. Each type's
/// copier is compiled once.
/// </summary>
public static class RecordCopy
{
    static readonly ConcurrentDictionary<Type, Func<object, object?, object>> Copiers = new();
    static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly MethodInfo IntoFieldMethod = typeof(RecordCopy).GetMethod(nameof(IntoField), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>A copy of the record and of everything it holds; null for null.</summary>
    public static T? Of<T>(T? record) where T : class => (T?)Into(record, null);

    /// <summary>
    /// The record copied into an earlier copy (which nothing else may be using), reusing what it holds; a fresh
    /// copy when there is none. Returns the copy.
    /// </summary>
    public static T Of<T>(T record, T? earlier) where T : class => (T)Into(record, earlier)!;

    /// <summary>source copied into target, or into a new object when target is null or of another type.</summary>
    static object? Into(object? source, object? target)
    {
        if (source == null) return null;
        var type = source.GetType();
        if (target != null && target.GetType() != type) target = null;
        return Copiers.GetOrAdd(type, Build)(source, target);
    }

    /// <summary>As Into, for a field of type T: a value of exactly that type (nearly always) finds its copier
    /// without a look-up, which a large roster makes hundreds of thousands of.</summary>
    static object? IntoField<T>(object? source, object? target)
    {
        if (source == null || source.GetType() != typeof(T)) return Into(source, target);
        if (target != null && target.GetType() != typeof(T)) target = null;
        return (Exact<T>.Copier ??= Copiers.GetOrAdd(typeof(T), Build))(source, target);
    }

    static class Exact<T>
    {
        public static Func<object, object?, object>? Copier;
    }

    static Func<object, object?, object> Build(Type type)
    {
        if (type.IsArray) return ArrayCopier(type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return (Func<object, object?, object>)typeof(RecordCopy).GetMethod(nameof(ListCopier), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(type.GetGenericArguments()[0]).Invoke(null, null)!;
        if (type.IsValueType || type == typeof(string) || !type.IsClass || type.IsAbstract)
            throw new NotSupportedException($"{type.Name} is not a record that can be copied");
        return RecordCopier(type);
    }

    // Emitted as:
    // (object source, object target) => {
    //     var from = (T)source;
    //     if (target == null) { to = (T)from.MemberwiseClone(); to.held = (F)Into(from.held, null); ... }
    //     else { to = (T)target; to.plain = from.plain; ...; to.held = (F)Into(from.held, to.held); ... }
    //     return to; }
    // (straight IL rather than an expression tree: compiling those cost the start tens of milliseconds)
    static Func<object, object?, object> RecordCopier(Type type)
    {
        var plain = new List<FieldInfo>();
        var held = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (SharesSafely(field.FieldType))
                {
                    if (!field.IsInitOnly) plain.Add(field);
                    continue;
                }
                if (!field.IsPublic || field.IsInitOnly)
                    throw new NotSupportedException($"{type.Name}.{field.Name} is a hidden or read-only field that cannot be copied safely");
                held.Add(field);
            }

        var method = new DynamicMethod("Copy" + type.Name, typeof(object), new[] { typeof(object), typeof(object) }, typeof(RecordCopy).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        var reuse = il.DefineLabel();
        var done = il.DefineLabel();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Brtrue, reuse);

        il.Emit(OpCodes.Ldloc, from);
        il.Emit(OpCodes.Call, MemberwiseCloneMethod);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var field in held)
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ldnull);
            il.Emit(OpCodes.Call, IntoFieldMethod.MakeGenericMethod(field.FieldType));
            il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Br, done);

        il.MarkLabel(reuse);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var field in plain)
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        foreach (var field in held)
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Call, IntoFieldMethod.MakeGenericMethod(field.FieldType));
            il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }

        il.MarkLabel(done);
        il.Emit(OpCodes.Ldloc, to);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?, object>>();
    }

    /// <summary>Values a memberwise copy already copies, or that can never change: numbers, texts, plain structs.</summary>
    static bool SharesSafely(Type type)
    {
        if (type == typeof(string) || type.IsEnum || type.IsPrimitive) return true;
        if (!type.IsValueType) return false;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!SharesSafely(field.FieldType)) return false;
        return true;
    }

    static Func<object, object?, object> ArrayCopier(Type type)
    {
        if (type.GetArrayRank() != 1) throw new NotSupportedException($"{type.Name}: only arrays of one rank can be copied");
        var element = type.GetElementType()!;
        bool plain = SharesSafely(element);
        return (source, target) =>
        {
            var from = (Array)source;
            if (target is not Array to || to.Length != from.Length) to = Array.CreateInstance(element, from.Length);
            if (plain) Array.Copy(from, to, from.Length);
            else
                for (int i = 0; i < from.Length; i++) to.SetValue(Into(from.GetValue(i), to.GetValue(i)), i);
            return to;
        };
    }

    static Func<object, object?, object> ListCopier<TElement>()
    {
        if (SharesSafely(typeof(TElement)))
            return (source, target) =>
            {
                var from = (List<TElement>)source;
                if (target is not List<TElement> to) return new List<TElement>(from);
                to.Clear();
                to.AddRange(from);
                return to;
            };
        return (source, target) =>
        {
            var from = (List<TElement>)source;
            var to = target as List<TElement> ?? new List<TElement>(from.Count);
            if (to.Count > from.Count) to.RemoveRange(from.Count, to.Count - from.Count);
            for (int i = 0; i < from.Count; i++)
                if (i < to.Count) to[i] = (TElement)IntoField<TElement>(from[i], to[i])!;
                else to.Add((TElement)IntoField<TElement>(from[i], null)!);
            return to;
        };
    }
}
