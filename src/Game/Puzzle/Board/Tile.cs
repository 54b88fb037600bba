using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>Any piece on the board: a scene object with a sprite, an animator and one of these components.</summary>
public abstract class Tile : Behaviour
{
    /// <summary>The board the piece belongs to.</summary>
    public GameBoard? board;

    /// <summary>Column of the piece's cell.</summary>
    public int x;

    /// <summary>Row of the piece's cell, row 0 at the top.</summary>
    public int y;

    /// <summary>False for pieces that explosions pass over; set in the piece's template.</summary>
    public bool destructable = true;

    private SpriteRenderer? spriteRenderer;
    private Animator? animator;

    /// <summary>The piece's sprite, when its object has one.</summary>
    public SpriteRenderer? Sprite => spriteRenderer;

    /// <summary>The piece's animator, when its object has one.</summary>
    public Animator? Animator => animator;

    /// <summary>Gives the piece's animation a trigger ("Pressed", "Unpressed", "SuggestedMatch", "Reset", ...).</summary>
    public void SetTrigger(string trigger) => animator?.SetTrigger(trigger);

    /// <summary>Draws the piece in front of (positive) or behind (negative) the others.</summary>
    public void SetSortingOrder(int order)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.sortingOrder = order;
        }
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        animator = GetComponent<Animator>();
    }

    protected override void OnEnable() => ResetLook();

    protected override void OnDisable() => ResetLook();

    /// <summary>A piece taken from a pool never keeps the shrink, fade or turn of its last explosion.</summary>
    private void ResetLook()
    {
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
        if (spriteRenderer is not null)
        {
            spriteRenderer.opacity = 1f;
        }
    }
}
