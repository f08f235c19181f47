using System.Text;
using Raylib_cs;
using Zorpin.Platform;

namespace Zorpin.App.Window;

/// <summary>
/// Copies raylib's mouse and keyboard into the engine's input state: the mouse is touch 0. Raylib samples the key
/// states once a frame, so a key pressed and released between two frames (keys sent by a desktop tool, or typed
/// fast on a slow frame) leaves no held state; those come from raylib's queue of pressed keys instead.
/// </summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Key)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.F9, Key.F9),
    ];

    /// <summary>Keys and text always; the pointer only when the host lets the mouse drive it.</summary>
    public static void Poll(Engine engine, bool pointer)
    {
        var input = engine.Input;
        if (pointer)
        {
            var window = Raylib.GetMousePosition();
            input.SetPointer(engine.Viewport.WindowToScreen(window), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen());
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0) input.Scroll(wheel);
        }

        foreach (var (raylibKey, key) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        // Keys pressed and already released again since the last frame.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Raylib.IsKeyDown(pressed)) continue;
            foreach (var (raylibKey, key) in KeyMap)
            {
                if (raylibKey == pressed) input.PressKey(key);
            }
        }

        Span<char> utf16 = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(c, out var rune)) continue;
            int n = rune.EncodeToUtf16(utf16);
            for (int i = 0; i < n; i++) input.Type(utf16[i]);
        }

        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V) && Raylib.GetClipboardText_() is { Length: > 0 } text) input.Paste(text);
        if (control && Raylib.IsKeyPressed(KeyboardKey.C)) input.RequestCopy();
        // A field copied during the last frame: hand it to the system clipboard now.
        if (input.TakeCopied() is { } copied) Raylib.SetClipboardText(copied);
    }
}
