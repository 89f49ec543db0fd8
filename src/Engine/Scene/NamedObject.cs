namespace TrickTable.Engine;

/// <summary>
/// A scene object looked up by name and kept while it lives under that name, for code that asks for the same
/// objects every frame. It answers what <see cref="Runtime.Find"/> would: an object that takes the name later
/// never comes before the one kept, and once the kept one is destroyed or renamed the name is looked up again.
/// </summary>
public sealed class NamedObject(string name)
{
    private GameObject? _found;

    public string Name { get; } = name;

    public GameObject? In(Runtime runtime)
    {
        if (_found is { IsDestroyed: false } found && found.Name == Name)
            return found;
        return _found = runtime.Find(Name);
    }
}
