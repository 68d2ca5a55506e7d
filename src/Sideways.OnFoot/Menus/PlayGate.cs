using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// Holds the player still behind the on-foot main menu: no control, a free pointer and no pause menu
/// until <see cref="Begin"/> (the menu's Play) hands the game over.
/// </summary>
public sealed class PlayGate : Behaviour
{
    public const string PlayingLine = "On foot: playing";

    public PlayerStats? player;
    public PauseMenu? pauseMenu;

    public bool playing { get; private set; }

    protected override void Start()
    {
        if (playing)
        {
            return;
        }

        player?.LoseControl();
        Cursor.locked = false;
        if (pauseMenu is not null)
        {
            pauseMenu.blocked = true;
        }
    }

    public void Begin()
    {
        if (playing)
        {
            return;
        }

        playing = true;
        if (pauseMenu is not null)
        {
            pauseMenu.blocked = false;
        }

        player?.CheckIfCanGrantControl();
        Cursor.locked = true;
        Log.Info(PlayingLine);
    }
}
