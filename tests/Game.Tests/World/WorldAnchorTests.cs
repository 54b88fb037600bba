/*
 * Checks the loaded world's anchors and signs against what the levels rely on. The tests read both
 * from the shared WorldFixture: anchors by path under World/Anchors, signs from the engine's
 * renderer list. Two tests also ask BlockerAt whether a ball at some point would be inside a
 * solid. That call moves and resizes the fixture's one probe, so the class belongs to the world
 * collection, whose tests run one after another.
 */
using System.Numerics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Tests.World;

/// <summary>The named spots the levels build on: each exists, stands clear on the ground, and is signposted.</summary>
[Collection(WorldCollection.Name)]
public sealed class WorldAnchorTests(WorldFixture world)
{
    /// <summary>Every anchor the level content may use (WORLD.md lists them with their positions).</summary>
    public static readonly string[] Names =
    [
        "CollegeGate", "CarPark", "Quad", "QuadBench", "NoticeBoard", "Passage", "PrincipalOffice", "FacultyRoom",
        "ProfessorOffice", "Classroom1", "Classroom2", "Library", "LibraryShelves", "ScienceLab", "ComputerLab",
        "Cafeteria", "CafeteriaCounter", "FootballGround", "FootballStands", "GateStreet", "Home", "HomeStreet",
        "HomeDriveway", "NeighbourHouse", "NeighbourStreet", "JackHouse", "JackStreet", "JackDriveway",
        "MarketStreet", "MarketParking", "GiftShop", "Market", "OffStage",
    ];

    public static TheoryData<string> AnchorNames => new(Names);

    [Fact]
    public void TheAnchorsAreExactlyTheListedOnes()
    {
        // Both sides are sorted before comparing, so the order of the children is free, while a
        // missing, extra or doubled anchor fails. Adding an anchor to the world means adding it to
        // Names too.
        var anchors = world.Harness.Object("World/Anchors").transform.children.Select(static t => t.gameObject.name).ToArray();

        Assert.Equal(Names.Order(StringComparer.Ordinal), anchors.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AnchorNames))]
    public void AnchorStandsOnOpenGround(string name)
    {
        var at = world.Anchor(name);

        Assert.Equal(0f, at.Y, 3);
        Assert.InRange(at.X, -79f, 259f);
        Assert.InRange(at.Z, -139f, 89f);
        // The anchor lies on the ground, so the ball is raised to body height before asking.
        // Triggers and colliders with a Rigidbody do not count as blockers, because the fixture
        // leaves them out of its solids.
        var blocker = world.BlockerAt(new Vector3(at.X, Walk.BodyHeight, at.Z), Walk.BodyRadius);
        Assert.True(blocker is null, $"anchor '{name}' at {at} stands inside '{blocker?.transform.Path}'");
    }

    [Theory]
    [InlineData("CollegeGate", "Maple Hill College")]
    [InlineData("CarPark", "Car Park")]
    [InlineData("NoticeBoard", "Notice Board")]
    [InlineData("PrincipalOffice", "Principal's Office")]
    [InlineData("FacultyRoom", "Faculty Room")]
    [InlineData("ProfessorOffice", "Professor's Office")]
    [InlineData("Classroom1", "Classroom 1")]
    [InlineData("Classroom2", "Classroom 2")]
    [InlineData("Library", "Library")]
    [InlineData("ScienceLab", "Science Lab")]
    [InlineData("ComputerLab", "Computer Lab")]
    [InlineData("Cafeteria", "Cafeteria")]
    [InlineData("FootballGround", "Football Ground")]
    [InlineData("Home", "Home")]
    [InlineData("NeighbourHouse", "Neighbour's House")]
    [InlineData("JackHouse", "Jack's House")]
    [InlineData("MarketParking", "Market Parking")]
    [InlineData("Market", "Market")]
    [InlineData("GiftShop", "Gift Shop")]
    public void PlaceIsSignedNearItsAnchor(string anchor, string text)
    {
        const float Near = 20f;
        var at = Walk.Flat(world.Anchor(anchor));
        // Starting at infinity makes a text that no sign carries fail the distance check below,
        // with the infinite distance shown in the message.
        var nearest = float.PositiveInfinity;
        foreach (var sign in world.Harness.Engine.Renderers.Signs)
        {
            if (sign.text == text)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(at, Walk.Flat(sign.transform.position)));
            }
        }

        Assert.True(nearest <= Near, $"no sign reading '{text}' within {Near} of anchor '{anchor}' (nearest: {nearest})");
    }

    [Fact]
    public void SignsStandAboveHeadHeightOrOnPosts()
    {
        // A board lower than 1.5 would sit in the girl's face; the lowest ones are on posts at 2.
        foreach (var sign in world.Harness.Engine.Renderers.Signs)
        {
            Assert.True(sign.transform.position.Y >= 1.5f, $"sign '{sign.text}' at {sign.transform.Path} hangs at {sign.transform.position.Y}");
        }

        // With no signs the loop above would pass without checking anything, so an empty list has
        // to fail here.
        Assert.True(world.Harness.Engine.Renderers.Signs.Count > 0, "the world has no signs");
    }

    [Fact]
    public void SignsFaceAwayFromTheWallTheyHangOn()
    {
        // A board a little in front of a wall must face away from it, or it shows its back to the passer-by.
        foreach (var sign in world.Harness.Engine.Renderers.Signs)
        {
            var p = sign.transform.position;
            var front = Vector3.Normalize(sign.transform.forward with { Y = 0 });
            // The ball reaches from 0.4 to 0.6 in front of the sign, so only a solid within that
            // stretch fails the test.
            var ahead = world.BlockerAt(p + (front * 0.5f), 0.1f);
            Assert.True(ahead is null, $"sign '{sign.text}' at {sign.transform.Path} faces into '{ahead?.transform.Path}'");
        }
    }
}
