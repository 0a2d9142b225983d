using Barterbox.Engine.Scene;
using Barterbox.Game.Content;

namespace Barterbox.Game.Kit;

/// <summary>
/// The language a world's texts show in. Changing it shows every text of the world in the new
/// language at once, hidden ones included, so a popup opened later reads right too.
/// </summary>
public sealed class PlayerLanguage
{
    private readonly World _world;
    private GameLanguage _current = GameLanguage.English;

    private PlayerLanguage(World world) => _world = world;

    public GameLanguage Current
    {
        get => _current;
        set
        {
            if (_current == value)
            {
                return;
            }

            _current = value;
            foreach (var text in _world.FindComponents<LocalText>(includeInactive: true))
            {
                text.Apply();
            }

            Changed?.Invoke();
        }
    }

    /// <summary>The language asked for on the command line, which wins for this start.</summary>
    public GameLanguage? ForThisStart { get; set; }

    /// <summary>The system's language, when it is one the game has; the start's language when the player never picked one.</summary>
    public GameLanguage? OfSystem { get; set; }

    /// <summary>Raised after the language changed and every text shows in it.</summary>
    public event Action? Changed;

    public static PlayerLanguage Of(World world) => world.Service(static w => new PlayerLanguage(w));

    /// <summary>The language of a node's world; English for a node in none.</summary>
    public static GameLanguage For(Node node) => node.World?.FindService<PlayerLanguage>()?.Current ?? GameLanguage.English;

    public string Text(TextId id) => Texts.Get(_current, id);
}
