using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.App.Showcase;

/// <summary>Gives its input field the keyboard when the scene starts, so the caret shows.</summary>
public sealed class ShowcaseFocus : Behaviour
{
    /// <inheritdoc/>
    protected override void Start() => GetComponent<InputField>()?.ActivateInputField();
}
