using System.Numerics;
using CampusDays.Game.Puzzle.Flow;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>The bot's hand: one press, one drag and one release, a frame each, like a player's swipe.</summary>
public sealed class BotPointer : IPuzzlePointer
{
    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    public Vector3 World { get; private set; }

    public void Press(Vector3 at) => (Pressed, Released, World) = (true, false, at);

    public void Drag(Vector3 to) => (Pressed, Released, World) = (false, false, to);

    public void Release() => (Pressed, Released) = (false, true);

    public void Idle() => (Pressed, Released) = (false, false);
}
