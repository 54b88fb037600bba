namespace CampusDays.Platform.Input;

/// <summary>
/// The names of the actions the engine's own controls read, with their default keys: walking and running (the
/// walking figure), driving (the car), aiming and pause. The game adds actions of its own to the same map
/// (<see cref="ActionMap.Define"/>).
/// </summary>
public static class InputActions
{
    public const string WalkForward = "WalkForward";
    public const string WalkBack = "WalkBack";
    public const string WalkLeft = "WalkLeft";
    public const string WalkRight = "WalkRight";
    public const string Run = "Run";
    public const string Aim = "Aim";
    public const string DriveForward = "DriveForward";
    public const string DriveBack = "DriveBack";
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string Pause = "Pause";

    /// <summary>The place of the walking actions (<see cref="InputAction.Context"/>).</summary>
    public const string Walking = "Walking";

    /// <summary>The place of the driving actions.</summary>
    public const string Driving = "Driving";

    internal static void DefineEngineActions(ActionMap map)
    {
        map.Define(WalkForward, "Walk forward", Walking, gated: true, KeyCode.W);
        map.Define(WalkBack, "Step back", Walking, gated: true, KeyCode.S);
        map.Define(WalkLeft, "Turn left", Walking, gated: true, KeyCode.A);
        map.Define(WalkRight, "Turn right", Walking, gated: true, KeyCode.D);
        map.Define(Run, "Run", Walking, gated: true, KeyCode.LeftShift);
        map.Define(Aim, "Aim", Walking, gated: false, KeyCode.Mouse1);
        map.Define(DriveForward, "Accelerate", Driving, gated: true, KeyCode.W);
        map.Define(DriveBack, "Brake / reverse", Driving, gated: true, KeyCode.S);
        map.Define(SteerLeft, "Steer left", Driving, gated: true, KeyCode.A);
        map.Define(SteerRight, "Steer right", Driving, gated: true, KeyCode.D);
        map.Define(Pause, "Pause", string.Empty, gated: false, KeyCode.Escape);
    }
}
