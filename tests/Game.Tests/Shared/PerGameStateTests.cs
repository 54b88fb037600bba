using System.Reflection;
using System.Runtime.CompilerServices;
using CampusDays.Game.Campaign;

namespace CampusDays.Game.Tests.Shared;

/// <summary>
/// The game keeps no state of its own in statics: what one running game registers lives with its engine
/// (registered instances are properties over it), so games side by side, and the game tests, never share it.
/// </summary>
public sealed class PerGameStateTests
{
    [Fact]
    public void No_game_class_has_a_static_field_that_can_change()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var changeable = typeof(gamePlayScript).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(Statics).Select(f => (Type: t, Field: f)))
            .Where(x => !x.Field.IsLiteral && !x.Field.IsInitOnly && !x.Field.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Select(x => $"{x.Type.FullName}.{x.Field.Name}")
            .Order()
            .ToArray();

        Assert.Empty(changeable);
    }
}
