using System.Text;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Presentation;

/// <summary>
/// A line that names keys ("W to go, S to brake"), written on the <see cref="Text"/> of its object from
/// <see cref="template"/>, where an action's name in braces ("{DriveForward}") stands for the key that action is
/// bound to now. Written again only when a binding changes, so a key rebound in the settings shows at once.
/// </summary>
public sealed class BoundKeysText : Behaviour
{
    /// <summary>The line, with "{ActionName}" where the bound key goes; "{{" and "}}" are plain braces.</summary>
    public string template = string.Empty;

    private Text? _text;
    private int _version = -1;

    protected override void Awake()
    {
        _text = GetComponent<Text>()
            ?? throw new InvalidOperationException($"'{gameObject.name}': BoundKeysText writes a Text on its object, and there is none");

        // A mistyped action fails when the scene loads, not as a blank in the middle of a line.
        Fill(template, engine.Input.Actions);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var map = engine.Input.Actions;
        if (_text is null || map.Version == _version)
        {
            return;
        }

        _version = map.Version;
        _text.text = Fill(template, map);
    }

    /// <summary><paramref name="line"/> with every "{ActionName}" replaced by the key name of that action's binding in <paramref name="map"/>.</summary>
    public static string Fill(string line, ActionMap map)
    {
        var sb = new StringBuilder(line.Length + 16);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if ((c == '{' || c == '}') && i + 1 < line.Length && line[i + 1] == c)
            {
                sb.Append(c);
                i++;
                continue;
            }

            if (c != '{')
            {
                sb.Append(c);
                continue;
            }

            var end = line.IndexOf('}', i + 1);
            if (end < 0)
            {
                throw new FormatException($"key line \"{line}\": a '{{' at {i} is never closed");
            }

            var name = line[(i + 1)..end];
            if (!map.TryGet(name, out var action))
            {
                throw new FormatException($"key line \"{line}\": no input action '{name}' (the actions are named in InputActions and GameActions)");
            }

            sb.Append(VirtualKey.HintFor(action.Key));
            i = end;
        }

        return sb.ToString();
    }
}
