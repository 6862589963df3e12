/*
 * BuildTree applies a node's settings, runs its models, adds its components and then recurses into
 * its children, noting each component with its data in a shared list. FillComponents must be
 * called after the whole tree is built, because members may refer to any part of it.
 */
namespace Brinewick.Engine.Content;

/// <summary>Turns a flattened template into inert nodes: first the whole tree, then the members that refer into it.</summary>
internal sealed class TemplateBuilder(ContentTypes types)
{
    private readonly List<(Component Component, DataPair Entry, bool FromModel)> _components = [];

    public void BuildTree(Node node, Data data)
    {
        var binder = new Binder(types, node);
        // Settings come before children because AddChild copies the parent's layer, which the
        // child's own "layer" key may then replace.
        foreach (var pair in data.Pairs.Where(pair => !NamesComponent(pair)))
            ApplySetting(node, pair, binder);

        foreach (var model in data["model"] is { IsNothing: false } models ? models.OneOrMany : [])
            Binder.Blame(model.At, () => binder.Read<IModel>(model).Build(node));
        // Taken before content's own children are added, so a child key can match parts already
        // there but not a sibling just made. Unmatched, "Lamp@1" and "Lamp@2" become two children,
        // both named Lamp.
        var modelParts = node.Tree().Skip(1).ToList();

        foreach (var pair in data.Pairs.Where(NamesComponent))
            AddComponent(node, pair);
        foreach (var child in data[Inheritance.ChildrenKey]?.Pairs ?? [])
        {
            // Merging drops each "-Key" that removed something, so one still here matched nothing.
            if (child.Key.StartsWith('-'))
                throw child.At.Error($"there is no inherited '{child.Key[1..]}' to remove");
            BuildTree(modelParts.Find(part => part.Name == child.Key) ?? AddChild(node, child.Name), child.Value);
        }
    }

    /// <summary>
    /// Checks wait for a second loop, so each runs when all components have their members.
    /// </summary>
    public void FillComponents()
    {
        foreach (var (component, entry, fromModel) in _components)
            new Binder(types, component.Node).Fill(component, entry.Value, onlyGiven: fromModel);
        foreach (var (component, entry, _) in _components)
            Binder.Blame(entry.At, () => (component as IChecked)?.Check());
    }

    private static bool NamesComponent(DataPair pair) => pair.Key is [>= 'A' and <= 'Z', ..];

    private static Node AddChild(Node parent, string name) => parent.AddChild(new Node(name) { Layer = parent.Layer });

    private static void ApplySetting(Node node, DataPair pair, Binder binder)
    {
        switch (pair.Key)
        {
            case "position":
                node.LocalPosition = binder.Read<Vector3>(pair.Value);
                break;
            case "rotation":
                node.LocalRotation = binder.Read<Quaternion>(pair.Value);
                break;
            case "scale":
                node.LocalScale = binder.Read<Vector3>(pair.Value);
                break;
            case "layer":
                node.Layer = binder.Read<Layer>(pair.Value);
                break;
            // An empty tag clears it. A name that is not known falls to the next case, which
            // throws.
            case "tag" when pair.Value.IsNothing || ContentLibrary.HasName("tag", pair.Value.Text):
                node.Tag = binder.Read<string?>(pair.Value) ?? "";
                break;
            case "tag":
                throw pair.At.Error($"there is no tag named '{pair.Value.Text}'");
            case "active":
                node.Active = binder.Read<bool>(pair.Value);
                break;
            // These two keys pass without error because BuildTree handles them itself.
            case not ("model" or Inheritance.ChildrenKey):
                throw pair.At.Error($"a node has no key '{pair.Key}'");
        }
    }

    private void AddComponent(Node node, DataPair pair)
    {
        var type = types.Require<Component>(pair.Name, pair.At);
        // A key without a label adopts the first component already on the node that is of the
        // type, or derives from it, and is not yet claimed by another entry. A labelled key adds a
        // new one.
        var fromModel = node
            .Components.ToArray()
            .FirstOrDefault(other =>
                pair.Key == pair.Name
                && type.IsInstanceOfType(other)
                && !_components.Exists(ours => ours.Component == other)
            );
        Binder.Blame(
            pair.At,
            () =>
                _components.Add(
                    (
                        fromModel ?? node.Add((Component)Activator.CreateInstance(type, nonPublic: true)!),
                        pair,
                        fromModel is not null
                    )
                )
        );
    }
}
