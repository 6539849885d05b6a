/*
 * Copies in two passes that share one map from originals to copies. CopyStructure first builds
 * objects, transforms and components recursively and records each pair. Clone then lets CopyFields
 * carry over the fields marked with EditorFieldAttribute, while Remap redirects references found
 * in the map. The result belongs to no scene, so the caller has to place it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Scrawlkin.Engine.Core;

/// <summary>
/// Deep-copies an object tree. The copy is built inert (like a template) so that every reference is
/// already redirected before any hook of the copy runs.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Filled per component type on first use, so the reflection walk is not repeated for each
    /// clone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> EditorFields = new();

    /// <param name="map">Every original object and component of the tree, mapped to its copy.</param>
    public static SceneObject Clone(SceneObject original, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(original, null, map);
        // Starts only once the map is complete, because a parent's field may refer to a child
        // copied after it.
        foreach (var (source, target) in map)
            if (source is Component component) CopyFields(component, (Component)target, map);
        return copy;
    }

    private static SceneObject CopyStructure(SceneObject original, Transform? parent, Dictionary<object, object> map)
    {
        var transform = (Transform)Activator.CreateInstance(original.Transform.GetType(), nonPublic: true)!;
        var copy = SceneObject.CreateTemplate(original.Name, transform);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SetActiveSelfSilently(original.ActiveSelf);
        if (parent is not null) transform.SetParentLink(parent);
        map[original] = copy;
        map[original.Transform] = transform;

        foreach (var component in original.Components)
        {
            // The transform was already attached when the object was created; copying it here
            // would add a second one.
            if (component is Transform || component.Destroyed) continue;
            var componentCopy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            if (component is Behaviour behaviour) ((Behaviour)componentCopy).SetEnabledSilently(behaviour.Enabled);
            copy.AddClonedComponent(componentCopy);
            map[component] = componentCopy;
        }

        foreach (var child in original.Transform.Children)
            if (child.SceneObject.IsAlive) CopyStructure(child.SceneObject, transform, map);
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, Remap(field.GetValue(source), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                // A target outside the tree has no entry, so the copy keeps pointing at the same
                // object.
                return map.TryGetValue(value, out var copy) ? copy : value;
            case Array { Rank: > 1 } grid:
                return grid.Clone();
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                // Elements are remapped one by one, so an array of child objects becomes an array
                // of their copies.
                for (var i = 0; i < array.Length; i++) arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                return arrayCopy;
            // Matches the exact List type; a class derived from it reaches the default case, where
            // original and copy share the instance.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(Remap(item, map));
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => EditorFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out private fields of base classes, so each level is read in turn;
        // otherwise a type derived from Transform would lose _localPosition. DeclaredOnly keeps
        // inherited fields from being listed twice.
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.IsDefined(typeof(EditorFieldAttribute), inherit: false)) fields.Add(field);
        }
        return fields.ToArray();
    });
}
