/*
 * Checks two separate rules of the engine core. The first test changes a set of active components
 * in the middle of a walk and follows what the walk, a plain read and an enumeration each see,
 * before and after the walk ends. The second uses reflection to keep the input namespace free of
 * UI types.
 */
using System.Reflection;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Core;

public sealed class ActiveComponentsTests : IDisposable
{
    private readonly GameHarness _h = new();
    /// <summary>
    /// Stands in for the slot number the set keeps for each member through the two delegates; -1
    /// means not in the set.
    /// </summary>
    private readonly Dictionary<Component, int> _slots = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void AWalkSeesTheSetAsItStartedAndReadsAfterItSeeOnlyMembersInOrder()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "A", "components": [ { "$type": "MeshRenderer" } ] },
              { "name": "B", "components": [ { "$type": "MeshRenderer" } ] },
              { "name": "C", "components": [ { "$type": "MeshRenderer" } ] },
              { "name": "D", "components": [ { "$type": "MeshRenderer" } ] } ] }
            """);
        var (a, b, c, d) = (Mesh("A"), Mesh("B"), Mesh("C"), Mesh("D"));
        var set = new ActiveComponents<MeshRenderer>(m => _slots.GetValueOrDefault(m, -1), (m, s) => _slots[m] = s);
        set.Add(a);
        set.Add(b);
        set.Add(c);

        var seen = new List<string>();
        // The count is fixed at 3 here, so D, added during the walk, lies beyond the loop's end.
        var n = set.BeginWalk();
        for (var i = 0; i < n; i++)
        {
            var m = set.Slot(i);
            // B's slot is emptied rather than closed up, so C keeps its index and is neither
            // skipped nor visited twice.
            if (m is null)
            {
                continue;
            }

            seen.Add(m.name);
            if (m == a)
            {
                // Leaving ahead of the walk is skipped; joining waits for the next walk.
                set.Remove(b);
                set.Add(d);
            }
        }

        // Mid-walk, a plain read would see a hole in place of B: refused, enumerating still works.
        Assert.Throws<InvalidOperationException>(() => set.Count);
        Assert.Equal(new[] { "A", "C", "D" }, Names(set));
        // Ending the walk closes the hole; only then are the count and the indexer usable again.
        set.EndWalk();

        Assert.Equal(new[] { "A", "C" }, seen);
        Assert.Equal(3, set.Count);
        Assert.Equal(new[] { "A", "C", "D" }, new[] { set[0].name, set[1].name, set[2].name });
        // C has moved from slot 2 to 1 and D follows at 2, with their stored slots updated to
        // match; B is back at -1.
        Assert.Equal((0, 1, 2, -1), (_slots[a], _slots[c], _slots[d], _slots[b]));
    }

    [Fact]
    public void InputKnowsNothingOfWidgets()
    {
        // The engine hands input to the UI; nothing in the input namespace may name a UI type.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var offenders = new List<string>();
        foreach (var type in typeof(InputSystem).Assembly.GetTypes())
        {
            // Only this exact namespace is checked; a namespace nested below it would be passed
            // over.
            if (type.Namespace != typeof(InputSystem).Namespace)
            {
                continue;
            }

            foreach (var member in type.GetMembers(all))
            {
                // Collects the types each member names directly in its signature. Other kinds of
                // member, such as events, give an empty list, though an event's accessors are
                // still seen as methods.
                var used = member switch
                {
                    FieldInfo f => new[] { f.FieldType },
                    PropertyInfo p => new[] { p.PropertyType },
                    MethodInfo m => m.GetParameters().Select(x => x.ParameterType).Append(m.ReturnType).ToArray(),
                    ConstructorInfo k => k.GetParameters().Select(x => x.ParameterType).ToArray(),
                    _ => Array.Empty<Type>(),
                };
                // The base type is tested as well, since inheriting from a UI type shows in no
                // member's signature.
                if (used.Any(t => t.Namespace == typeof(Platform.UI.UISystem).Namespace) || (type.BaseType?.Namespace == typeof(Platform.UI.UISystem).Namespace))
                {
                    offenders.Add($"{type.Name}.{member.Name}");
                }
            }
        }

        Assert.Empty(offenders);
    }

    private MeshRenderer Mesh(string name) => _h.Get<MeshRenderer>(name);

    private static List<string> Names(ActiveComponents<MeshRenderer> set)
    {
        // Enumerates instead of indexing, so it also works during a walk, when the count is
        // refused.
        var names = new List<string>();
        foreach (var m in set)
        {
            names.Add(m.name);
        }

        return names;
    }
}
