using System.Text;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign;

/// <summary>The name panel of the errand mode: keeps the girl's and the boy's names, then opens its level list.</summary>
// The scene files know this component by its all-lower-case name.
#pragma warning disable CS8981
public sealed class naming : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The longest name kept; the rest of a pasted wall of text is dropped.</summary>
    public const int MaxNameLength = 24;

    /// <summary>The girl's name as last submitted.</summary>
    public string girlname1 = string.Empty;

    /// <summary>The boy's name as last submitted.</summary>
    public string boyname1 = string.Empty;

    /// <summary>The confirm button of the name panel.</summary>
    public void submit()
    {
        girlname1 = NameTaggedWith("girlfriend");
        boyname1 = NameTaggedWith("boyfriend");
        Preferences.SetString(StoredKeys.GirlName, girlname1);
        Preferences.SetString(StoredKeys.BoyName, boyname1);
        SceneNames.Load(SceneNames.ErrandLevelSelection);
        Debug.Log(Preferences.GetString(StoredKeys.GirlName));
        Debug.Log(Preferences.GetString(StoredKeys.BoyName));
    }

    /// <summary>
    /// What was typed in the shown object with <paramref name="tag"/>: its name field, or else its first label;
    /// made safe to keep.
    /// </summary>
    private static string NameTaggedWith(string tag)
    {
        var holder = GameObject.FindWithTag(tag);
        var typed = holder?.GetComponentInChildren<InputField>()?.text ?? holder?.GetComponentInChildren<Text>()?.text;
        return Clean(typed);
    }

    /// <summary>A name without control characters or surrounding blanks, at most <see cref="MaxNameLength"/> long.</summary>
    internal static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed))
        {
            return string.Empty;
        }

        var sb = new StringBuilder(Math.Min(typed.Length, MaxNameLength));
        foreach (var c in typed.Trim())
        {
            if (sb.Length == MaxNameLength)
            {
                break;
            }

            if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString().TrimEnd();
    }
}
