namespace TrickTable.Engine;

/// <summary>
/// What few scene objects have, kept apart so that the many that have none of it (every card of a deal) carry one
/// empty reference instead: a tag of its own, children and the world values worked out for them, and the
/// components seen as a list.
/// </summary>
internal sealed class SceneObjectExtras
{
    public const string NoTag = "Untagged";

    public string Tag = NoTag;
    public List<Transform>? Children;
    public Transform.WorldValues? Kept;
    public IReadOnlyList<Component>? ComponentView;
}
