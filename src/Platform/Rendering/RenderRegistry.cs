namespace CampusDays.Platform.Rendering;

/// <summary>
/// What one engine draws (<see cref="Engine.Renderers"/>): the running renderers by kind, the cameras and the
/// lights, each in the order they started running. Kept up to date as objects are shown and hidden, so the
/// backend walks these lists instead of the hierarchy. Walk them between frames, not from hooks.
/// </summary>
public sealed class RenderRegistry
{
    internal RenderRegistry()
    {
    }

    /// <summary>Running <see cref="MeshRenderer"/>s.</summary>
    public ActiveComponents<MeshRenderer> Meshes { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>Running <see cref="Figure"/>s.</summary>
    public ActiveComponents<Figure> Figures { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>Running <see cref="CarBody"/>s.</summary>
    public ActiveComponents<CarBody> Cars { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>Running <see cref="Arrow"/>s.</summary>
    public ActiveComponents<Arrow> Arrows { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>Running <see cref="SpriteRenderer"/>s.</summary>
    public ActiveComponents<SpriteRenderer> Sprites { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>Running <see cref="ParticleBurst"/>s.</summary>
    public ActiveComponents<ParticleBurst> Particles { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>Running <see cref="Sign"/>s.</summary>
    public ActiveComponents<Sign> Signs { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>Running <see cref="Camera"/>s.</summary>
    public ActiveComponents<Camera> Cameras { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>Running <see cref="Light"/>s.</summary>
    public ActiveComponents<Light> Lights { get; } = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);

    /// <summary>
    /// Bumped whenever a static mesh (<see cref="MeshRenderer.isStatic"/>) joins or leaves: the backend rebuilds
    /// its merged static geometry when this differs from the value it built with.
    /// </summary>
    public int StaticVersion { get; private set; }

    /// <summary>The camera that draws the world; see <see cref="Camera.main"/>.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
            {
                // Later in the list means shown later, which wins a tie.
                if (best is null || c.priority >= best.priority)
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>The first running light, or null (the backend then uses a default sun).</summary>
    public Light? MainLight
    {
        get
        {
            foreach (var l in Lights)
            {
                return l;
            }

            return null;
        }
    }

    internal void Add(MeshRenderer r)
    {
        Meshes.Add(r);
        r.JoinedStatic = r.isStatic;
        if (r.JoinedStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        Meshes.Remove(r);
        if (r.JoinedStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(Figure r) => Figures.Add(r);

    internal void Remove(Figure r) => Figures.Remove(r);

    internal void Add(CarBody r) => Cars.Add(r);

    internal void Remove(CarBody r) => Cars.Remove(r);

    internal void Add(Arrow r) => Arrows.Add(r);

    internal void Remove(Arrow r) => Arrows.Remove(r);

    internal void Add(Sign r) => Signs.Add(r);

    internal void Remove(Sign r) => Signs.Remove(r);

    internal void Add(SpriteRenderer r) => Sprites.Add(r);

    internal void Remove(SpriteRenderer r) => Sprites.Remove(r);

    internal void Add(ParticleBurst r) => Particles.Add(r);

    internal void Remove(ParticleBurst r) => Particles.Remove(r);

    internal void Add(Camera c) => Cameras.Add(c);

    internal void Remove(Camera c) => Cameras.Remove(c);

    internal void Add(Light l) => Lights.Add(l);

    internal void Remove(Light l) => Lights.Remove(l);
}
