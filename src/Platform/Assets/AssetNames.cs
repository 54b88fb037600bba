using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Assets;

/// <summary>
/// One engine's check of sprite and sound names (<see cref="Engine.Assets"/>) against the game's
/// <see cref="IAssetCatalog"/>. A name the catalogue does not hold is an error that names it, where it was
/// used and the nearest known name: thrown on a strict engine (tests), logged once per name on the others
/// (the game goes on; the sprite draws nothing, the sound is silent). An empty name means "none" and is
/// always fine. Scenes and templates are checked as they load, sound sources as they play.
/// </summary>
public sealed class AssetNames
{
    private readonly Engine _engine;
    private readonly IAssetCatalog? _catalog;
    private readonly HashSet<string>? _sprites;
    private readonly HashSet<string>? _sounds;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    internal AssetNames(Engine engine, IAssetCatalog? catalog)
    {
        _engine = engine;
        _catalog = catalog;
        if (catalog is not null)
        {
            _sprites = new HashSet<string>(catalog.SpriteNames, StringComparer.Ordinal);
            _sounds = new HashSet<string>(catalog.SoundNames, StringComparer.Ordinal);
        }
    }

    /// <summary>False when the engine found no catalogue: then every name is accepted.</summary>
    public bool HasCatalog => _catalog is not null;

    /// <summary>True for a sprite in the catalogue, for the empty name, and for any name without a catalogue.</summary>
    public bool IsSprite(string name) => name.Length == 0 || _sprites is null || _sprites.Contains(name);

    /// <summary>True for a sound in the catalogue, for the empty name, and for any name without a catalogue.</summary>
    public bool IsSound(string name) => name.Length == 0 || _sounds is null || _sounds.Contains(name);

    /// <summary>
    /// Checks a sprite name used at <paramref name="where"/>; false (after throwing or logging, see the class
    /// summary) when it is not in the catalogue.
    /// </summary>
    public bool CheckSprite(string name, string where) =>
        IsSprite(name) || Report("sprite", name, _sprites!, where);

    /// <summary>Checks a sound name used at <paramref name="where"/>, as <see cref="CheckSprite"/> does.</summary>
    public bool CheckSound(string name, string where) =>
        IsSound(name) || Report("sound", name, _sounds!, where);

    /// <summary>The known name closest to <paramref name="name"/> by edit distance, or null without a catalogue.</summary>
    public string? NearestSprite(string name) => _sprites is null ? null : Nearest(name, _sprites);

    /// <summary>The known sound name closest to <paramref name="name"/>, or null without a catalogue.</summary>
    public string? NearestSound(string name) => _sounds is null ? null : Nearest(name, _sounds);

    /// <summary>Checks the names on every object built by one scene or template load, shown or hidden.</summary>
    internal void CheckBuilt(IReadOnlyList<GameObject> roots, string label)
    {
        if (_catalog is null)
        {
            return;
        }

        foreach (var root in roots)
        {
            foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                CheckComponent(c, label);
            }
        }
    }

    private void CheckComponent(Component c, string label)
    {
        var (kind, name, field) = c switch
        {
            SpriteRenderer s => ("sprite", s.sprite, "sprite"),
            ParticleBurst p => ("sprite", p.sprite, "sprite"),
            Image i => ("sprite", i.sprite, "sprite"),
            Button b => ("sprite", b.sprite, "sprite"),
            VirtualKey k => ("sprite", k.sprite, "sprite"),
            AudioSource a => ("sound", a.clipName ?? string.Empty, "clipName"),
            _ => (string.Empty, string.Empty, string.Empty),
        };
        if (name.Length == 0)
        {
            return;
        }

        var where = $"{label}, object '{c.gameObject.transform.Path}', {c.GetType().Name}.{field}";
        _ = kind == "sprite" ? CheckSprite(name, where) : CheckSound(name, where);
    }

    private bool Report(string kind, string name, HashSet<string> known, string where)
    {
        var nearest = Nearest(name, known);
        var message = $"{where}: no {kind} named '{name}' in the game's catalogue" +
            (nearest is null ? "." : $" (the nearest is '{nearest}'); add it to the catalogue with its painter or recipe, or fix the name.");
        if (_engine.Strict)
        {
            throw new UnknownAssetException(message);
        }

        if (_reported.Add(kind + "\n" + name))
        {
            _engine.Log.Error(message);
        }

        return false;
    }

    private static string? Nearest(string name, IEnumerable<string> known)
    {
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var k in known)
        {
            var d = ComponentTypes.Distance(name.ToLowerInvariant(), k.ToLowerInvariant());
            if (d < bestDistance || (d == bestDistance && string.CompareOrdinal(k, best) < 0))
            {
                bestDistance = d;
                best = k;
            }
        }

        return best;
    }
}
