using System.Text.Json.Serialization;

namespace CampusDays.Platform.UI;

/// <summary>
/// The colours of one kind of button (primary, secondary, quiet...) in each of its states. A look in the theme file
/// gives all five colours.
/// </summary>
public sealed class ButtonLook
{
    /// <summary>At rest.</summary>
    [JsonRequired]
    public Color Normal { get; set; } = Color.gray;

    /// <summary>Under the pointer or focused.</summary>
    [JsonRequired]
    public Color Hover { get; set; } = Color.gray;

    /// <summary>Held down.</summary>
    [JsonRequired]
    public Color Pressed { get; set; } = Color.gray;

    /// <summary>Not interactable.</summary>
    [JsonRequired]
    public Color Disabled { get; set; } = Color.gray;

    /// <summary>The caption colour.</summary>
    [JsonRequired]
    public Color Text { get; set; } = Color.white;

    /// <summary>The background colour for <paramref name="state"/>.</summary>
    public Color For(SelectableState state) => state switch
    {
        SelectableState.Hover => Hover,
        SelectableState.Pressed => Pressed,
        SelectableState.Disabled => Disabled,
        _ => Normal,
    };
}
