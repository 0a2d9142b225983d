using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Toys;

/// <summary>
/// The toy pictures that toy cards use in a scene without a shelf: the scene lends its own
/// while it is loaded and takes them back when it goes.
/// </summary>
public sealed class ToyCardPictures
{
    public IReadOnlyList<Sprite>? Lent { get; private set; }

    public static ToyCardPictures Of(World world) => world.Service(static _ => new ToyCardPictures());

    public void Lend(IReadOnlyList<Sprite> pictures) => Lent = pictures;

    /// <summary>Takes back <paramref name="pictures"/>, unless another scene has lent its own since.</summary>
    public void Return(IReadOnlyList<Sprite> pictures)
    {
        if (ReferenceEquals(Lent, pictures))
        {
            Lent = null;
        }
    }
}
