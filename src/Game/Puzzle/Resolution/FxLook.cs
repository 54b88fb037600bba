using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Resolution;

/// <summary>How one kind of effect looks: its sprite and tint, its animation and its particles.</summary>
public readonly record struct FxLook(string Sprite, Color Tint, FxKind Kind, float Duration, float StartScale, float EndScale)
{
    public Vector2 Size { get; init; } = Vector2.One;

    public float Opacity { get; init; } = 1f;

    public int SortingOrder { get; init; } = 5;

    public float Rotation { get; init; }

    public int Particles { get; init; }

    public string ParticleSprite { get; init; } = SpriteNames.Particle;

    public float ParticleSpeed { get; init; } = 3f;
}
