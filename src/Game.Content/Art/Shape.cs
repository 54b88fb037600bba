using System.Numerics;

namespace CampusDays.Game.Content.Art;

/// <summary>A signed distance in sprite space: negative inside, positive outside (see <see cref="Sdf"/>).</summary>
internal delegate float Shape(Vector2 p);
