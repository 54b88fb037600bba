using System.Numerics;
using CampusDays.Platform.Ads;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Testing;

/// <summary>Widgets and ads: click by path through the real hit-test, read labels, script the ad service.</summary>
public sealed partial class GameHarness
{
    /// <summary>The scripted ad service the engine uses.</summary>
    public ScriptedAdService Ads { get; private set; } = null!;

    /// <summary>
    /// Clicks the button (or other selectable) at <paramref name="buttonPath"/> the way a player would: the pointer goes
    /// to its centre, presses for a frame and releases in the next, so its handlers have run when this returns.
    /// Fails, before stepping, when the widget is hidden, switched off, not interactable, off screen, or when the
    /// hit-test at its centre reaches something else (a modal panel or a widget in front).
    /// </summary>
    public GameHarness Click(string buttonPath)
    {
        var go = Object(buttonPath);
        var target = go.GetComponent<Selectable>()
            ?? throw new InvalidOperationException($"cannot click '{buttonPath}': it has no Button (or other selectable) component.");
        if (!go.activeInHierarchy)
        {
            throw new InvalidOperationException($"cannot click '{buttonPath}': it is hidden ({HiddenBy(go)} is inactive).");
        }

        if (!target.enabled)
        {
            throw new InvalidOperationException($"cannot click '{buttonPath}': its {target.GetType().Name} is disabled.");
        }

        if (!target.interactable)
        {
            throw new InvalidOperationException($"cannot click '{buttonPath}': it is not interactable.");
        }

        var center = target.rect.center;
        if (!CanvasScaler.ReferenceRect.Contains(center))
        {
            throw new InvalidOperationException($"cannot click '{buttonPath}': its centre {center} is off screen.");
        }

        var hit = Engine.UI.Raycast(center);
        if (hit.Target != target)
        {
            var what = hit.BlockedBy is { } modal ? $"the modal panel '{modal.transform.Path}'"
                : hit.Widget is { } w ? $"'{w.transform.Path}' ({w.GetType().Name})"
                : "nothing (is it on a shown canvas?)";
            throw new InvalidOperationException($"cannot click '{buttonPath}': the pointer at its centre {center} reaches {what}.");
        }

        return ClickAt(center);
    }

    /// <summary>Presses the primary button at a reference-canvas point for one frame and releases it in the next.</summary>
    public GameHarness ClickAt(Vector2 canvasPoint)
    {
        Devices.MoveMouse(canvasPoint);
        Devices.Press(KeyCode.Mouse0);
        Frames(1);
        Devices.Release(KeyCode.Mouse0);
        return Frames(1);
    }

    /// <summary>The string of the <see cref="UI.Text"/> at <paramref name="path"/> (or an input field's text, or a button's caption).</summary>
    public string Text(string path)
    {
        var go = Object(path);
        return go.GetComponent<Text>()?.text
            ?? go.GetComponent<InputField>()?.text
            ?? go.GetComponent<Button>()?.text
            ?? throw new ArgumentException($"'{path}' has no Text, InputField or Button.", nameof(path));
    }

    private void ConfigureInputUIAndAds()
    {
        Devices = new ScriptedInput();
        Engine.Input.Source = Devices;
        _ = Engine.UI;
        Ads = new ScriptedAdService();
        Engine.Ads = Ads;
    }

    private static string HiddenBy(GameObject go)
    {
        var top = go;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (!t.gameObject.activeSelf)
            {
                top = t.gameObject;
            }
        }

        return $"'{top.transform.Path}'";
    }
}
