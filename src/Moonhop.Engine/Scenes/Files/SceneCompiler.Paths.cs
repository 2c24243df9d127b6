/*
 * Turns the object paths gathered in _pending into plan nodes and hands each node to its
 * reference's Assign callback. ResolvePending takes the references in turn, and Navigate walks one
 * path name by name from its start node. The walk reads names, parents and children, so the tree
 * must be complete before it starts. A path that fails is reported and left unassigned, and the
 * remaining ones are still resolved.
 */
namespace Moonhop.Engine.Scenes.Files;

/// <summary>Object paths, resolved once the whole file has been read (so they may point forwards).</summary>
internal sealed partial class SceneCompiler
{
    private void ResolvePending()
    {
        foreach (var r in _pending)
        {
            var node = Navigate(r.Scope, r.Anchor, r.Path, out var error);
            if (node == null)
            {
                // Null without an error means the template has no root to start from, so the
                // reference is dropped without a report.
                if (error != null) Error(r.Scope, r.JsonPath, error);
                continue;
            }
            // Checked before the component test, which would otherwise report components missing
            // from a template that failed to load.
            if (node.Broken) continue;
            if (r.Component != null && !node.HasComponent(r.Component))
            {
                var has = node.Components.Count == 0 ? "none" : string.Join(", ", node.Components.Select(c => c.Type.Name));
                Error(r.Scope, r.JsonPath, $"expected '{r.Path}' to carry a {r.Component.Name} component; its components: {has}");
                continue;
            }
            r.Assign(node);
        }
        _pending.Clear();
    }

    /// <summary>"/A/B" starts at the top of the file (a scene's root objects, or a template's root object);
    /// anything else starts at the object holding the field, with "." and "..".</summary>
    private static NodePlan? Navigate(FileScope scope, NodePlan anchor, string path, out string? error)
    {
        error = null;
        var parts = path.Split('/');
        int start;
        NodePlan? current;
        if (path.StartsWith('/'))
        {
            // The leading slash gives an empty first part: "/A/B" splits into "", "A" and "B", so
            // names start at index 1.
            start = 1;
            if (scope.SceneRoots != null)
            {
                if (parts.Length < 2 || parts[1].Length == 0)
                {
                    error = $"expected an object path like \"/EndBg/LevelEnd\", found \"{path}\"";
                    return null;
                }
                current = scope.SceneRoots.FirstOrDefault(r => r.Name == parts[1]);
                if (current == null)
                {
                    error = $"no root object named '{parts[1]}' for the path \"{path}\"";
                    return null;
                }
                start = 2;
            }
            else
            {
                current = scope.TemplateRoot;
                if (current == null) return null;
                // "/" splits into two empty parts, and the loop below would refuse the second as
                // an empty name.
                if (path == "/") return current;
            }
        }
        else
        {
            start = 0;
            current = anchor;
        }

        for (int i = start; i < parts.Length; i++)
        {
            if (current!.Broken) return current;
            var part = parts[i];
            if (part.Length == 0)
            {
                error = $"expected an object path without empty names, found \"{path}\"";
                return null;
            }
            if (part == ".") continue;
            if (part == "..")
            {
                // The climb stops at the template's root even if that node has a parent; a scene's
                // root stops it by having none.
                if (current == scope.TemplateRoot || current.Parent == null)
                {
                    error = $"the path \"{path}\" goes above the top of the file";
                    return null;
                }
                current = current.Parent;
                continue;
            }
            var next = current.Child(part);
            if (next == null)
            {
                error = $"no object at \"{path}\": '{current.Name}' has no child named '{part}'";
                return null;
            }
            current = next;
        }
        return current;
    }
}
