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

    /// <summary>
    /// What the last <see cref="Explode"/> hit. Each piece keeps its own list, so an explosion that sets off
    /// others while it is being read is never overwritten, and nothing is allocated in play.
    /// </summary>
    protected readonly List<Tile?> hits = new(9);

    private SpriteRenderer? spriteRenderer;
    private Animator? animator;
    private PieceAnimation? look;
    private Action? landed;

    /// <summary>The piece's sprite, when its object has one.</summary>
    public SpriteRenderer? Sprite => spriteRenderer;

    /// <summary>The piece's animator, when its object has one.</summary>
    public Animator? Animator => animator;

    /// <summary>The number of the fall the piece is in (or last made); the board plays one landing sound per fall.</summary>
    internal int fallPass;

    /// <summary>The piece's fall, while it runs; a piece that leaves the board stops falling.</summary>
    internal Platform.Scheduling.TweenHandle fall;

    /// <summary>Called when a fall ends; made once per piece so falling allocates nothing.</summary>
    internal Action Landed => landed ??= () => board?.OnTileLanded(this);

    /// <summary>Gives the piece's animation a trigger ("Pressed", "Unpressed", "SuggestedMatch", "Reset", ...).</summary>
    public void SetTrigger(string trigger)
    {
        animator?.SetTrigger(trigger);
        look?.Trigger(trigger);
    }

    /// <summary>Draws the piece in front of (positive) or behind (negative) the others.</summary>
    public void SetSortingOrder(int order)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.sortingOrder = order;
        }
    }

    /// <summary>The cells this piece's explosion hits (null entries are empty cells); a plain piece hits nothing.</summary>
    public virtual List<Tile?> Explode()
    {
        hits.Clear();
        return hits;
    }

    /// <summary>Shows the piece's explosion effects and plays its sound.</summary>
    public virtual void ShowExplosionFx(FxPool? fxPool)
    {
    }

    /// <summary>Counts the destroyed piece into the game state.</summary>
    public virtual void UpdateGameState(Data.GameState state)
    {
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        animator = GetComponent<Animator>();
        look = GetComponent<PieceAnimation>();
    }

    protected override void OnEnable() => ResetLook();

    protected override void OnDisable() => ResetLook();

    /// <summary>Shows one effect from a pool at a position; effects return themselves to their pool.</summary>
    protected static GameObject? ShowFx(ObjectPool? pool, Vector3 position)
    {
        if (pool is null)
        {
            return null;
        }

        var effect = pool.GetObject();
        effect.transform.position = position;
        return effect;
    }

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
