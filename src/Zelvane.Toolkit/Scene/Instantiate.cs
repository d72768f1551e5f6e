/*
 * Deep-copies a node subtree in three passes around one map from each original to its copy.
 * CopyNodes builds the nodes and cloned components and fills the map, Remap redirects component
 * fields through it, and only then do Awake and OnCopied run. A field may point anywhere in the
 * subtree, so the map must be complete before remapping, and Awake must not meet references into
 * the template.
 */
using System.Reflection;

namespace Zelvane.Toolkit;

public static class NodeCopy
{
    /// <summary>
    /// Copies a subtree with its components (a template). References between nodes and components
    /// inside the template point into the copy; references outside it stay as they are.
    /// </summary>
    public static Node Instantiate(Node template, Node? parent)
    {
        if (parent != null && parent.Engine != template.Engine)
            throw new InvalidOperationException($"Cannot copy {template.Name} under a node of another engine.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyNodes(template, parent, map);
        // CopyNodes links a parentless copy into no list, so it becomes a scene root here.
        if (parent == null) template.Engine.Scenes.RootList.Add(copy);
        var newComponents = new List<Component>();
        foreach (var (orig, clone) in map)
        {
            if (orig is Component && clone is Component c) newComponents.Add(c);
        }
        foreach (var c in newComponents) Remap(c, map);
        // Awake in tree order, like components added by hand.
        foreach (var n in copy.SelfAndDescendants())
        {
            foreach (var c in n.Components)
            {
                c.RunAwake();
                c.CallOnCopied();
            }
        }
        return copy;
    }

    private static Node CopyNodes(Node src, Node? parent, Dictionary<object, object> map)
    {
        var n = new Node(src.Engine, src.Name)
        {
            Tag = src.Tag,
            AnchoredPosition = src.AnchoredPosition,
            SizeDelta = src.SizeDelta,
            Scale = src.Scale,
            Pivot = src.Pivot,
            AnchorMin = src.AnchorMin,
            AnchorMax = src.AnchorMax,
            ClipChildren = src.ClipChildren,
        };
        n.SetActive(src.ActiveSelf);
        if (parent != null)
        {
            // SetParentRaw sets only the upward link, so the parent's child list is filled
            // separately.
            n.SetParentRaw(parent);
            parent.ChildList.Add(n);
        }
        map[src] = n;
        foreach (var c in src.Components)
        {
            var clone = c.CloneForCopy();
            clone.Node = n;
            // Added without RunAwake, which AttachComponent would call before the references are
            // remapped.
            n.AddCopiedComponent(clone);
            map[c] = clone;
        }
        foreach (var child in src.Children)
        {
            // A skipped child gets no map entry, so fields that refer to it keep pointing at the
            // original.
            if (!child.IsDestroyed) CopyNodes(child, n, map);
        }
        return n;
    }

    // The natively compiled game keeps every member of its own assemblies, so a component's fields are there to read.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are kept whole by the native build.")]
    private static void Remap(Component c, Dictionary<object, object> map)
    {
        // Reflection on a derived type leaves out private fields of its bases, so each level is
        // read on its own.
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                var value = f.GetValue(c);
                if (value == null) continue;
                // Only a field that directly holds a node or component is redirected; elements
                // inside a list are not touched.
                if ((value is Node || value is Component) && map.TryGetValue(value, out var mapped))
                {
                    if (f.Name != "<Node>k__BackingField") f.SetValue(c, mapped);
                }
            }
        }
    }
}
