/*
 * Cloning runs in two passes. CopyTree first builds the new objects, transforms and components and
 * records original-to-copy pairs in a map; only then does CopyData fill the components' fields,
 * because a field may refer to something anywhere in the tree and the map must be complete to
 * redirect it. MapValue decides, value by value, what is shared, redirected or copied deeply, and
 * FieldsOf decides which fields take part. Clone then links the parent or scene, sets the pose and
 * activates the result last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Brawler.Engine;

/// <summary>
/// Copies an object tree. Each component of the copy is constructed afresh (so its own runtime state,
/// such as dictionaries made by field initialisers, is its own) and then receives the template's data:
/// values, texts, references to objects and components (pointed at their copies when they lie inside
/// the tree), and arrays, lists and [Serializable] classes of those, copied deeply. Fields of other
/// reference types, and fields marked [NonSerialized], keep what the constructor gave them.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Reflection results by type, filled by FieldsOf, so that repeated clones of the same types do
    /// not search their fields again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject source, Vector3? position, Quaternion? rotation, Transform? parent, bool keepWorld) =>
        Clone(source, position, rotation, parent, keepWorld, out _);

    public static GameObject Clone(GameObject source, Vector3? position, Quaternion? rotation, Transform? parent,
        bool keepWorld, out Dictionary<EngineObject, EngineObject> map)
    {
        if (!source.Exists()) throw new ArgumentException("Cannot instantiate an object that is gone", nameof(source));
        var rt = Runtime.Current;
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(source, rt, map);
        root.Name = source.Name + "(Clone)";

        // Shared by all components of this clone, so a list that two components of the template
        // both hold becomes one list that both copies hold.
        var visited = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Transforms are left out: CopyTree has already copied their local pose, and their parent
        // and child links must be those of the new tree.
        foreach (var (original, copy) in map)
            if (original is Component c && c is not Transform) CopyData(c, (Component)copy, map, visited);

        if (parent is not null) root.Transform.SetParentRaw(parent);
        else rt.Scenes.ActiveScene.AddRoot(root);

        if (position is { } p)
        {
            // Set after the parent is linked, since these setters convert world values to local
            // ones through it. A position without a rotation gives identity, not the template's
            // rotation; a rotation without a position is ignored.
            root.Transform.Position = p;
            root.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else if (keepWorld && parent is not null)
        {
            root.Transform.Position = source.Transform.Position;
            root.Transform.Rotation = source.Transform.Rotation;
        }

        // Comes last, so that whatever activation sets off finds the data, parent and pose in
        // place.
        if (root.ActiveInHierarchy) Lifecycle.Activate(root);
        return root;
    }

    private static GameObject CopyTree(GameObject src, Runtime rt, Dictionary<EngineObject, EngineObject> map)
    {
        var t = (Transform)Activator.CreateInstance(src.Transform.GetType())!;
        var go = new GameObject(src.Name, rt, t)
        {
            Tag = src.Tag,
            Layer = src.Layer,
            HideFlags = src.HideFlags,
        };
        go.SetActiveRaw(src.ActiveSelf);
        t.CopyLocalFrom(src.Transform);
        // Both the object and its transform are entered, so a field that refers to either one is
        // redirected to the copy.
        map[src] = go;
        map[src.Transform] = t;
        foreach (var c in src.components)
        {
            // The transform was made above. A destroyed component gets no map entry, so a
            // reference to it stays as it is.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Attach(go);
            // FieldsOf stops before the fields of Behaviour, so the enabled state has to be
            // carried over here.
            if (c is Behaviour sb) ((Behaviour)copy).SetEnabledRaw(sb.Enabled);
            go.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.Transform.children)
        {
            // Links go on at the end of the child list, so walking the children in order keeps the
            // sibling order.
            var childCopy = CopyTree(child.GameObject, rt, map);
            childCopy.Transform.SetParentRaw(t);
        }
        return go;
    }

    private static void CopyData(object from, object to, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, MapValue(f.GetValue(from), map, visited));
    }

    private static object? MapValue(object? value, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // An object outside the cloned tree has no map entry, so the copy refers to the
                // same one as the template.
                return map.TryGetValue(eo, out var m) ? m : eo;
            case string:
            case ISharedAsset:
                return value;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        // Copies are registered before their contents are mapped. A reference cycle therefore ends
        // here, and two references to one object stay two references to one copy.
        if (visited.TryGetValue(value, out var done)) return done;

        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            visited[value] = copy;
            // Array.Clone has already copied plain elements; only the others need to be mapped one
            // by one.
            if (!IsPlain(type.GetElementType()!))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(MapValue(copy.GetValue(i), map, visited), i);
            return copy;
        }
        if (IsList(type))
        {
            var source = (IList)value;
            // The count goes to the list's capacity constructor, so the list starts empty and need
            // not grow while it is filled.
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            visited[value] = list;
            bool plain = IsPlain(type.GetGenericArguments()[0]);
            foreach (var item in source) list.Add(plain ? item : MapValue(item, map, visited));
            return list;
        }
        // A [Serializable] record class: a deep copy with its own fields mapped.
        var clone = s_memberwiseClone(value);
        visited[value] = clone;
        foreach (var f in FieldsOf(type))
        {
            // The clone still holds the template's values here. A field is written only if mapping
            // gave another object; a boxed int comes back as the same box and is skipped.
            var v = f.GetValue(clone);
            var mv = MapValue(v, map, visited);
            if (!ReferenceEquals(mv, v)) f.SetValue(clone, mv);
        }
        return clone;
    }

    /// <summary>
    /// MemberwiseClone is protected, so it is bound once as a delegate whose argument becomes the
    /// instance to copy.
    /// </summary>
    private static readonly Func<object, object> s_memberwiseClone =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>
    /// Marks element types that MapValue would hand back unchanged, which lets containers of them
    /// skip it.
    /// </summary>
    private static bool IsPlain(Type t) => t.IsValueType || t == typeof(string);

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Data a copy takes from its template: values, texts, references, and containers of those.</summary>
    private static bool IsCopied(Type t)
    {
        if (t.IsValueType || t == typeof(string) || typeof(EngineObject).IsAssignableFrom(t)) return true;
        if (typeof(ISharedAsset).IsAssignableFrom(t)) return true;
        // Handlers subscribed on the template do not follow to the copy.
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        // Containers are judged by their element type: a List of int[] is copied, while a List of
        // Dictionary is not.
        if (t.IsArray) return IsCopied(t.GetElementType()!);
        if (IsList(t)) return IsCopied(t.GetGenericArguments()[0]);
        // The namespace test keeps out library classes that carry the attribute themselves, such
        // as Dictionary.
        return t.IsClass && t.IsDefined(typeof(SerializableAttribute), inherit: false)
               && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Stops at the engine's base classes, whose state is set up by Attach and CopyTree and
        // must not be overwritten with the template's.
        for (var x = t; x is not null && x != typeof(object) && x != typeof(EngineObject) && x != typeof(Component)
                        && x != typeof(Behaviour) && x != typeof(Transform); x = x.BaseType)
        {
            // GetFields does not return the private fields of base classes, hence the walk up the
            // chain; DeclaredOnly keeps inherited fields from being listed twice. Backing fields
            // of auto-properties are included.
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false) && IsCopied(f.FieldType)) list.Add(f);
        }
        return list.ToArray();
    });
}
