using CampusDays.Platform.Animation;

namespace CampusDays.Platform.Rendering;

/// <summary>
/// A jointed character (head, hair, torso, arms, legs, shoes) in its own colours and clothes (a build, a skirt
/// or trousers, a jacket, glasses, a beard: enough to tell the people of the story apart), posed from the
/// <see cref="Animator"/> on its object or the nearest ancestor: see <see cref="ReadPose"/>. The figure
/// stands on its object's origin, facing +Z, <see cref="height"/> tall.
/// </summary>
public sealed class Figure : Renderer
{
    private Animator? _animator;

    /// <summary>Skin colour.</summary>
    public Color skin = new(0.96f, 0.80f, 0.69f);

    /// <summary>Hair colour.</summary>
    public Color hair = new(0.25f, 0.15f, 0.08f);

    /// <summary>Shirt or dress colour.</summary>
    public Color top = new(0.85f, 0.3f, 0.45f);

    /// <summary>Trousers or skirt colour.</summary>
    public Color bottom = new(0.2f, 0.25f, 0.45f);

    /// <summary>Shoe colour.</summary>
    public Color shoes = new(0.15f, 0.15f, 0.15f);

    /// <summary>How the hair is built.</summary>
    public HairStyle hairStyle = HairStyle.Long;

    /// <summary>The frame the clothes hang on.</summary>
    public FigureBuild build = FigureBuild.Slim;

    /// <summary>Skirt, trousers or shorts, in the <see cref="bottom"/> colour.</summary>
    public Legwear legwear = Legwear.Skirt;

    /// <summary>A jacket over the <see cref="top"/> (which shows as the shirt front); fully clear: none.</summary>
    public Color jacket = new(0f, 0f, 0f, 0f);

    /// <summary>Spectacles.</summary>
    public bool glasses;

    /// <summary>A beard, in the <see cref="hair"/> colour.</summary>
    public bool beard;

    /// <summary>Standing height in world units (before the object's scale).</summary>
    public float height = 1.65f;

    /// <summary>The animator the pose comes from, or null.</summary>
    public Animator? animator
    {
        get
        {
            if (_animator is null || _animator.IsDestroyed)
            {
                _animator = GetComponentInParent<Animator>();
            }

            return _animator;
        }
    }

    /// <summary>
    /// The pose asked for now. A disabled animator holds no pose (the figure stands), as a frozen animation
    /// would; the controller name still shows which set is in use.
    /// </summary>
    public FigurePose ReadPose()
    {
        var a = animator;
        if (a is null)
        {
            return new FigurePose(0, 0, false, false, false, false, string.Empty, string.Empty);
        }

        if (!a.enabled)
        {
            return new FigurePose(0, 0, false, false, false, false, a.controller, a.currentState);
        }

        return new FigurePose(
            a.GetFloat("Forward"),
            a.GetInteger("Estado"),
            a.GetBool("Walking"),
            a.GetBool("handShake"),
            a.GetBool("Carry"),
            a.GetBool("Bell"),
            a.controller,
            a.currentState);
    }

    private protected override void Join(RenderRegistry registry) => registry.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Remove(this);
}
