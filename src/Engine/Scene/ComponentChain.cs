namespace TrickTable.Engine;

/// <summary>
/// A scene object's components in the order they were added, for engine loops that must not box an enumerator.
/// It walks as many as the object held when the walk began: one added meanwhile is not met.
/// </summary>
internal readonly ref struct ComponentChain(Component? first, int count)
{
    public Enumerator GetEnumerator() => new(first, count);

    public ref struct Enumerator(Component? first, int count)
    {
        private Component? _next = first;
        private int _left = count;

        public Component Current { get; private set; } = null!;

        public bool MoveNext()
        {
            if (_left == 0 || _next is null)
                return false;
            Current = _next;
            _next = _next.NextComponent;
            _left--;
            return true;
        }
    }
}
