using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level staging when its object is shown (a talk coming up): puts people on their marks and turns two of them
/// to face each other, so Jack starts the level at her side or the two stand a hand apart for a hand-shake.
/// </summary>
public sealed class StageMarks : Behaviour
{
    /// <summary>Who is moved; entry i goes to <see cref="marks"/> entry i (world position and rotation).</summary>
    public List<GameObject> figures = new();

    /// <summary>Where they go.</summary>
    public List<GameObject> marks = new();

    /// <summary>Turned about the vertical axis to face <see cref="faceB"/>, after the moves.</summary>
    public GameObject? faceA;

    /// <summary>Turned to face <see cref="faceA"/>.</summary>
    public GameObject? faceB;

    protected override void OnEnable()
    {
        var n = Math.Min(figures.Count, marks.Count);
        for (var i = 0; i < n; i++)
        {
            if (figures[i] is { } who && marks[i] is { } mark)
            {
                who.transform.position = mark.transform.position;
                who.transform.rotation = mark.transform.rotation;
            }
        }

        if (faceA is not null && faceB is not null)
        {
            Face(faceA.transform, faceB.transform);
            Face(faceB.transform, faceA.transform);
        }
    }

    private static void Face(Transform who, Transform toward)
    {
        var d = toward.position - who.position;
        if ((d.X * d.X) + (d.Z * d.Z) < 1e-6f)
        {
            return;
        }

        who.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }
}
