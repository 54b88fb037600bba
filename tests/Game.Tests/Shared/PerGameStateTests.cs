using System.Reflection;
using System.Runtime.CompilerServices;
using CampusDays.Game.Campaign;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Shared;

/// <summary>
/// The game keeps no state of its own in statics: what one running game registers lives with its engine
/// (registered instances are properties over it), so games side by side, and the game tests, never share it.
/// Process-wide helpers that hold no game state (a warm-up task, say) are not game state.
/// </summary>
public sealed class PerGameStateTests
{
    [Fact]
    public void No_game_class_keeps_game_objects_or_game_state_in_a_static_field_that_can_change()
    {
        var game = typeof(gamePlayScript).Assembly;
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var changeable = game.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(Statics).Select(f => (Type: t, Field: f)))
            .Where(x => !x.Field.IsLiteral && !x.Field.IsInitOnly && !x.Field.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Where(x => typeof(EngineObject).IsAssignableFrom(x.Field.FieldType) || x.Field.FieldType.Assembly == game)
            .Select(x => $"{x.Type.FullName}.{x.Field.Name}")
            .Order()
            .ToArray();

        Assert.Empty(changeable);
    }
}
