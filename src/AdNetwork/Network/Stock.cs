namespace AdNetwork.Network;

/// <summary>
/// A few objects made ahead, at scene loads, for what must be new each time it happens in play
/// (a fill, a reward): one taken in play allocates nothing, and is the caller's from then on, never
/// given out again. When the stock runs out, as when a tester shows ad after ad without a scene
/// load, one is made then.
/// </summary>
internal sealed class Stock<T>(int size, Func<T> make)
    where T : class
{
    private readonly Stack<T> _spare = new(size);

    public void Refill()
    {
        while (_spare.Count < size)
        {
            _spare.Push(make());
        }
    }

    public T Take() => _spare.Count > 0 ? _spare.Pop() : make();
}
