namespace Barterbox.Engine.Scene;

/// <summary>
/// The world's shown components of one kind, in the order they were shown. The components
/// add and remove themselves as they are shown and hidden, so finding them every frame walks
/// no trees and allocates nothing.
/// </summary>
public sealed class ShownComponents<T>
    where T : Component
{
    private readonly List<T> _items = [];

    public IReadOnlyList<T> Items => _items;

    public void Add(T component)
    {
        if (!_items.Contains(component))
        {
            _items.Add(component);
        }
    }

    public void Remove(T component) => _items.Remove(component);
}

/// <summary>Where a world keeps its <see cref="ShownComponents{T}"/>.</summary>
public static class ShownComponents
{
    public static ShownComponents<T> Of<T>(World world)
        where T : Component => world.Service(_ => new ShownComponents<T>());
}
