using System.Numerics;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Map;

public sealed partial class PuzzleMap
{
    /// <summary>Seconds before the showing starts, while the screen fades in.</summary>
    public const float UnlockDelay = 0.5f;

    /// <summary>Seconds between two pearls lighting up.</summary>
    public const float DotTime = 0.14f;

    /// <summary>Seconds of the new button's pop.</summary>
    public const float PopTime = 0.45f;

    /// <summary>Seconds of the pin's move up to the new level.</summary>
    public const float MoveTime = 0.5f;

    /// <summary>How big the new button starts its pop, and how far it overshoots.</summary>
    public const float PopFrom = 0.4f;

    public const float PopPeak = 1.25f;

    /// <summary>Where the showing of a newly opened level stands.</summary>
    public MapUnlockPhase unlockPhase;

    /// <summary>The level being shown opening (0 when none).</summary>
    public int unlockLevel;

    private float unlockClock;

    /// <summary>
    /// Shows the map as it was before the win (the new level locked, its stretch of path dark, the pin on the level
    /// that was won), to open <paramref name="level"/> in front of the player.
    /// </summary>
    private void BeginUnlock(int level)
    {
        ShowAll();
        unlockLevel = level;
        unlockPhase = MapUnlockPhase.Waiting;
        unlockClock = 0f;
        Node(level)!.Show(true, false, 0);
        Segment(level)?.Light(0);
        Node(level - 1)!.Show(false, false, Preferences.GetInt(PuzzleKeys.LevelStars(level - 1), 0));
        PlaceMarker(level - 1);
    }

    /// <summary>The stretch of path that leads up to <paramref name="level"/>, or null for level 1.</summary>
    public MapSegment? Segment(int level) => level >= 2 && level - 2 < segments.Count ? segments[level - 2] : null;

    private void UpdateUnlock(float dt)
    {
        if (unlockPhase is MapUnlockPhase.None or MapUnlockPhase.Done)
        {
            return;
        }

        unlockClock += dt;
        var node = Node(unlockLevel)!;
        switch (unlockPhase)
        {
            case MapUnlockPhase.Waiting:
                if (unlockClock >= UnlockDelay)
                {
                    Next(MapUnlockPhase.Filling);
                    ScrollTo(unlockLevel);
                }

                break;
            case MapUnlockPhase.Filling:
                var segment = Segment(unlockLevel);
                var lit = Math.Min(MapLayout.DotsPerSegment, (int)(unlockClock / DotTime) + 1);
                if (segment is not null && lit != segment.lit)
                {
                    segment.Light(lit);
                    PlaySound(SoundNames.Pop);
                }

                if (unlockClock >= MapLayout.DotsPerSegment * DotTime)
                {
                    Next(MapUnlockPhase.Popping);
                    node.Show(false, true, 0);
                    node.SetScale(PopFrom);
                    PlaySound(SoundNames.StarProgressBar);
                }

                break;
            case MapUnlockPhase.Popping:
                var rise = PopTime * 0.55f;
                node.SetScale(unlockClock < rise
                    ? Lerp(PopFrom, PopPeak, unlockClock / rise)
                    : Lerp(PopPeak, 1f, (unlockClock - rise) / (PopTime - rise)));
                if (unlockClock >= PopTime)
                {
                    node.SetScale(1f);
                    Next(MapUnlockPhase.Moving);
                }

                break;
            case MapUnlockPhase.Moving:
                var t = Math.Clamp(unlockClock / MoveTime, 0f, 1f);
                t = t * t * (3f - (2f * t));
                PlaceMarker(Vector2.Lerp(MapLayout.Node(unlockLevel - 1), MapLayout.Node(unlockLevel), t));
                if (unlockClock >= MoveTime)
                {
                    PlaceMarker(unlockLevel);
                    Next(MapUnlockPhase.Done);
                    engine.UI.SetFocus(node.button);
                    PlaySound(SoundNames.ReachedGoal);
                }

                break;
        }
    }

    private void Next(MapUnlockPhase phase)
    {
        unlockPhase = phase;
        unlockClock = 0f;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
