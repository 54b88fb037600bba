using CampusDays.Platform.Input;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// Turns a Linux input device's events into button presses: every time a button goes down counts, also one that
/// is up again before anybody looks. A d-pad comes either as four buttons or as a hat (two axes of -1, 0, 1);
/// a hat that swings from one side straight to the other presses the new side.
/// </summary>
public sealed class PadEventDecoder
{
    /// <summary>Event type of a key or button.</summary>
    public const ushort KeyEvent = 1;

    /// <summary>Event type of an absolute axis.</summary>
    public const ushort AxisEvent = 3;

    /// <summary>The hat's x axis (left -1, right 1).</summary>
    public const ushort HatX = 0x10;

    /// <summary>The hat's y axis (up -1, down 1).</summary>
    public const ushort HatY = 0x11;

    private static readonly int Slots = Enum.GetValues<PadButton>().Length;
    private readonly int[] _presses = new int[Slots];
    private int _hatX;
    private int _hatY;

    /// <summary>How often <paramref name="button"/> went down since the last <see cref="Clear"/>.</summary>
    public int PressesOf(PadButton button) => _presses[(int)button];

    /// <summary>Forgets the counted presses (the hat's position stays).</summary>
    public void Clear() => Array.Clear(_presses);

    /// <summary>Takes one event: its type, code and value as the device sent them.</summary>
    public void Feed(ushort type, ushort code, int value)
    {
        if (type == KeyEvent)
        {
            // 1 is down, 0 up, 2 the key repeat of a held button.
            if (value == 1 && ButtonOf(code) is var button and not PadButton.None)
            {
                _presses[(int)button]++;
            }
        }
        else if (type == AxisEvent && code is HatX or HatY)
        {
            var side = Math.Sign(value);
            ref var was = ref code == HatX ? ref _hatX : ref _hatY;
            if (side != 0 && side != was)
            {
                var button = code == HatX
                    ? side < 0 ? PadButton.DpadLeft : PadButton.DpadRight
                    : side < 0 ? PadButton.DpadUp : PadButton.DpadDown;
                _presses[(int)button]++;
            }

            was = side;
        }
    }

    /// <summary>The pad button a device's button code stands for, in the layout the kernel gives gamepads.</summary>
    public static PadButton ButtonOf(ushort code) => code switch
    {
        0x130 => PadButton.A,
        0x131 => PadButton.B,
        0x133 => PadButton.Y,
        0x134 => PadButton.X,
        0x136 => PadButton.LeftShoulder,
        0x137 => PadButton.RightShoulder,
        0x13a => PadButton.Back,
        0x13b => PadButton.Start,
        0x220 => PadButton.DpadUp,
        0x221 => PadButton.DpadDown,
        0x222 => PadButton.DpadLeft,
        0x223 => PadButton.DpadRight,
        _ => PadButton.None,
    };
}
