using System.Numerics;

namespace CampusDays.App.Tests.Driving;

/// <summary>The driver's own promises, in the real window: clicks land where the canvas is drawn, whatever its bars.</summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class WindowDriverTests
{
    [Theory]
    [InlineData(1600, 720)] // bars left and right
    [InlineData(1024, 768)] // bars above and below
    public void A_click_on_a_canvas_point_lands_there_in_a_letter_boxed_window(int width, int height)
    {
        using var game = WindowDriver.Start(["--time-scale", "10"], width, height);
        Assert.Equal((width, height), game.WindowSize);
        var menu = game.WaitForScene("Menu");
        var button = menu.Buttons["UI/MainButtons/Campaign"];

        // Just outside the button (above its top edge) nothing happens...
        game.Click(new Vector2(button.center.X, button.y - 6));
        var after = game.WaitForGameTime(1);
        Assert.Equal("Menu", after.Scene);

        // ...and just inside its bottom-right corner it is pressed.
        game.Click(new Vector2(button.xMax - 6, button.yMax - 6));
        game.WaitForScene("Start");

        // The game's screenshot has the window's size.
        var shot = game.Screenshot();
        Assert.Equal((width, height), (shot.Width, shot.Height));
    }
}
