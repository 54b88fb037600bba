using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Scheduling;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// A burst of little pictures on the canvas (coins flying off a purchase, hearts off a refill): each of the
/// pieces flies out from where it rests, spinning off at its own angle, and fades away.
/// </summary>
public sealed class UiParticles : Behaviour
{
    /// <summary>The pieces, at rest where the burst starts; hidden between bursts.</summary>
    public List<Image> pieces = new();

    /// <summary>How far the pieces fly, in reference units.</summary>
    public float distance = 140f;

    /// <summary>Seconds a burst lasts.</summary>
    public float lifetime = 0.6f;

    private Vector2[]? homes;

    /// <summary>Bursts played so far (for tests; the window shows them).</summary>
    public int playCount { get; private set; }

    public void Play()
    {
        homes ??= Homes();
        playCount++;
        var random = engine.Random;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var home = homes[i];
            var angle = ((MathF.PI * 2f * i) / Math.Max(pieces.Count, 1)) + random.Range(-0.3f, 0.3f);
            var reach = distance * random.Range(0.7f, 1.1f);
            var away = home + new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
            piece.gameObject.SetActive(true);
            piece.anchoredPosition = home;
            piece.opacity = 1f;
            Tween.Value(piece.gameObject, 0f, 1f, lifetime, t =>
            {
                piece.anchoredPosition = Vector2.Lerp(home, away, t);
                piece.opacity = 1f - (t * t);
            }, Ease.OutQuad, () => piece.gameObject.SetActive(false));
        }
    }

    protected override void Awake()
    {
        homes = Homes();
        foreach (var piece in pieces)
        {
            piece.gameObject.SetActive(false);
        }
    }

    private Vector2[] Homes()
    {
        var places = new Vector2[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            places[i] = pieces[i].anchoredPosition;
        }

        return places;
    }
}
