/*
 * Opens a campaign level through ChapterOne, reads the appearance fields of each person's Figure
 * component and compares them between people. Look is the one way in: it copies a Figure into a
 * Dress record, so the tests compare plain values instead of scene objects. Some tests compare a
 * few chosen fields, others the whole record. Each test opens its own run and disposes it at the
 * end, so no scene state passes between them.
 */
using CampusDays.Platform;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// The people of the story as the level scene dresses them: a player must tell the girl from Jack, and the
/// professor from the principal, at a glance. Jack looks the same wherever a level stages him.
/// </summary>
public sealed class PeopleLookTests
{
    private const string Girl = "World/Girl";
    private const string Jack = "World/BoyFriend";
    private const string Professor = "Levels/Level1/Professor";
    private const string Principal = "Levels/Level2/Principal";

    [Fact]
    public void Jack_is_built_and_dressed_as_a_young_man_and_the_girl_as_a_young_woman()
    {
        using var run = ChapterOne.Open(1);
        var girl = Look(run, Girl);
        var jack = Look(run, Jack);

        Assert.Equal((FigureBuild.Slim, Legwear.Skirt, HairStyle.Ponytail), (girl.Build, girl.Legs, girl.Hair));
        Assert.Equal((FigureBuild.Broad, Legwear.Trousers, HairStyle.Short), (jack.Build, jack.Legs, jack.Hair));
        Assert.NotEqual(girl.Top, jack.Top);
        Assert.True(jack.Height > girl.Height, "Jack stands taller than her");
    }

    [Theory]
    [InlineData(Girl, Jack)]
    [InlineData(Girl, Professor)]
    [InlineData(Girl, Principal)]
    [InlineData(Jack, Professor)]
    [InlineData(Jack, Principal)]
    [InlineData(Professor, Principal)]
    public void Each_of_the_story_people_differs_from_the_others_in_more_than_colour(string a, string b)
    {
        // Level 1 is opened for each pair, although the principal's path lies under Level2, so the
        // lookup has to find people of a level that is not being played.
        using var run = ChapterOne.Open(1);
        var one = Look(run, a);
        var other = Look(run, b);

        // Shape first: build, legwear, hair style, jacket, glasses or beard; a different shirt alone is not enough.
        var shapes = 0;
        // Each differing trait adds one point, up to six. The girl and Jack score three on build,
        // legwear and hair style alone: Slim, Skirt, Ponytail against Broad, Trousers, Short.
        shapes += one.Build != other.Build ? 1 : 0;
        shapes += one.Legs != other.Legs ? 1 : 0;
        shapes += one.Hair != other.Hair ? 1 : 0;
        // Two jackets of different colours also score here, but a jacket adds one point at most.
        shapes += (one.Jacket.a > 0f) != (other.Jacket.a > 0f) || one.Jacket != other.Jacket ? 1 : 0;
        shapes += one.Glasses != other.Glasses ? 1 : 0;
        shapes += one.Beard != other.Beard ? 1 : 0;
        Assert.True(shapes >= 2, $"{a} and {b} differ in only {shapes} of their shape");
        // Height is set to zero on both copies so that a difference in height alone cannot satisfy
        // this check.
        Assert.NotEqual(one with { Height = 0 }, other with { Height = 0 });
    }

    [Fact]
    public void The_grown_ups_wear_jackets_and_glasses_and_the_students_do_not()
    {
        using var run = ChapterOne.Open(1);

        foreach (var grownUp in new[] { Professor, Principal })
        {
            var look = Look(run, grownUp);
            Assert.True(look.Jacket.a > 0f && look.Glasses, $"{grownUp} wears a jacket and glasses");
        }

        foreach (var student in new[] { Girl, Jack })
        {
            var look = Look(run, student);
            Assert.False(look.Jacket.a > 0f || look.Glasses || look.Beard, $"{student} dresses like a student");
        }
    }

    [Theory]
    [InlineData(9, "Classmates/Priya")]
    [InlineData(9, "Classmates/Zara")]
    [InlineData(9, "WaitingStudents/Nina")]
    [InlineData(10, "Friends/Mia")]
    [InlineData(10, "Friends/Leo")]
    [InlineData(3, "Classmate")]
    public void The_girls_friends_are_not_dressed_in_her_shape(int level, string friend)
    {
        using var run = ChapterOne.Open(level);
        var girl = Look(run, Girl);
        var other = Look(run, run.Path(friend));

        // Seen from behind at a distance, colour is not enough: hair, legwear or build must differ from hers.
        Assert.NotEqual((girl.Build, girl.Legs, girl.Hair), (other.Build, other.Legs, other.Hair));
        Assert.NotEqual(girl.Top, other.Top);
    }

    [Theory]
    [InlineData(8, "JackWaving")]
    [InlineData(3, "JackWaiting")]
    [InlineData(6, "JackAtLibrary")]
    public void Jack_staged_by_a_level_looks_like_the_Jack_who_walks_along(int level, string staged)
    {
        using var run = ChapterOne.Open(level);

        // Record equality covers every field of Dress, colours and height included, so a change to
        // Jack's look must be made to the staged figures too.
        Assert.Equal(Look(run, Jack), Look(run, run.Path(staged)));
    }

    private static Dress Look(ChapterOne run, string path)
    {
        // A person without a Figure fails the test with a null reference on the next line.
        var f = run.C.H.Object(path).GetComponent<Figure>()!;
        return new Dress(f.build, f.legwear, f.hairStyle, f.top, f.bottom, f.hair, f.jacket, f.glasses, f.beard, f.height);
    }

    /// <summary>
    /// A field added here joins the whole-record comparisons by itself, but not the trait count or
    /// the tuple checks.
    /// </summary>
    private sealed record Dress(FigureBuild Build, Legwear Legs, HairStyle Hair, Color Top, Color Bottom, Color HairColour, Color Jacket, bool Glasses, bool Beard, float Height);
}
