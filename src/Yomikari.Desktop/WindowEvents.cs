using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Yomikari.Desktop;

public enum WindowEventKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
}

/// <summary>
/// One press or release the window received. <see cref="code"/> is raylib's mouse button or key number;
/// <see cref="position"/> is the mouse in window pixels (origin at the top left) when it happened.
/// </summary>
public readonly record struct WindowEvent(WindowEventKind kind, int code, Vector2 position, bool isAltDown)
{
    public static WindowEvent Button(bool isDown, MouseButton button, Vector2 at) =>
        new(isDown ? WindowEventKind.ButtonDown : WindowEventKind.ButtonUp, (int)button, at, false);

    public static WindowEvent Key(bool isDown, KeyboardKey key, bool isAltDown = false) =>
        new(isDown ? WindowEventKind.KeyDown : WindowEventKind.KeyUp, (int)key, default, isAltDown);
}

/// <summary>
/// Every press and release the window receives, in the order it came. raylib keeps only the state of each
/// button and key at each poll, so a click whose press and release arrive in one poll (a touchpad tap, a
/// quick finger) never shows as pressed. So GLFW's own mouse-button and key callbacks are chained in front of
/// raylib's, when the library lets us find them; otherwise the states are compared after every poll, which
/// the frame wait does about once a millisecond, and raylib's key queue still keeps every key press.
/// </summary>
public sealed unsafe class WindowEvents : IDisposable
{
    private const int GLFW_RELEASE = 0;
    private const int GLFW_PRESS = 1;
    private const int GLFW_MOD_ALT = 0x0004;

    // The callbacks are static, as GLFW calls plain functions: one window, so one collector at a time.
    private static WindowEvents? hooked;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;

    private readonly List<WindowEvent> pending = new();
    private readonly List<KeyboardKey> keysDown = new();
    private readonly GlfwFunctions? glfw;
    private nint window;
    private bool wasLeftDown;

    /// <summary>True when every event is caught as it comes; false when they are read from the polled states.</summary>
    public bool isHooked => window != 0;

    /// <summary>Call once the window is open.</summary>
    public WindowEvents()
    {
        glfw = GlfwFunctions.Get();
        if (glfw == null || hooked != null) return;
        nint current = glfw.getCurrentContext();
        if (current == 0) return;
        window = current;
        hooked = this;
        raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)glfw.setMouseButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)glfw.setKeyCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // raylib first, so its own state (and the mouse position read here) is what it was at this event.
        if (raylibMouseButton != null) raylibMouseButton(window, button, action, mods);
        if (hooked == null || action is not (GLFW_PRESS or GLFW_RELEASE)) return;
        hooked.pending.Add(new WindowEvent(action == GLFW_PRESS ? WindowEventKind.ButtonDown : WindowEventKind.ButtonUp,
            button, Raylib.GetMousePosition(), (mods & GLFW_MOD_ALT) != 0));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
        // A held key's repeats are not new presses.
        if (hooked == null || action is not (GLFW_PRESS or GLFW_RELEASE)) return;
        hooked.pending.Add(new WindowEvent(action == GLFW_PRESS ? WindowEventKind.KeyDown : WindowEventKind.KeyUp,
            key, default, (mods & GLFW_MOD_ALT) != 0));
    }

    /// <summary>Call after every poll of the window's events: without the hook, reads what the poll changed.</summary>
    public void Polled()
    {
        if (isHooked) return;
        var at = Raylib.GetMousePosition();
        bool isLeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (isLeftDown != wasLeftDown) pending.Add(WindowEvent.Button(isLeftDown, MouseButton.Left, at));
        wasLeftDown = isLeftDown;

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int i = keysDown.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(keysDown[i])) continue;
            pending.Add(WindowEvent.Key(false, keysDown[i], alt));
            keysDown.RemoveAt(i);
        }
        // raylib queues every key press, even one released in the same poll: that is a tap, down then up.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            pending.Add(WindowEvent.Key(true, key, alt));
            if (Raylib.IsKeyDown(key)) { if (!keysDown.Contains(key)) keysDown.Add(key); }
            else pending.Add(WindowEvent.Key(false, key, alt));
        }
    }

    /// <summary>Moves what came since the last call into the list, oldest first.</summary>
    public void TakeInto(List<WindowEvent> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    public void Dispose()
    {
        if (!isHooked || glfw == null) return;
        glfw.setMouseButtonCallback(window, (nint)raylibMouseButton);
        glfw.setKeyCallback(window, (nint)raylibKey);
        raylibMouseButton = null;
        raylibKey = null;
        hooked = null;
        window = 0;
    }
}

/// <summary>
/// The GLFW functions inside raylib's library that raylib does not export. Linux builds of raylib keep GLFW's
/// symbols in the library's symbol table: their place is found there and shifted by where the library was
/// loaded, which two exported raylib functions must agree on. Anything unexpected means "not available".
/// </summary>
internal sealed unsafe class GlfwFunctions
{
    public readonly delegate* unmanaged[Cdecl]<nint> getCurrentContext;
    public readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setMouseButtonCallback;
    public readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setKeyCallback;

    private GlfwFunctions(nint current, nint mouse, nint key)
    {
        getCurrentContext = (delegate* unmanaged[Cdecl]<nint>)current;
        setMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)mouse;
        setKeyCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)key;
    }

    private static readonly string[] NAMES = ["InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback"];

    private static Task<GlfwFunctions?>? ahead;

    /// <summary>
    /// Starts the look-up on a worker once raylib is loaded: reading its symbol table takes milliseconds that
    /// the window's opening can hide.
    /// </summary>
    public static void FindAhead() => ahead ??= Task.Run(Find);

    /// <summary>The functions, from the look-up started ahead when there was one.</summary>
    public static GlfwFunctions? Get() => ahead != null ? ahead.GetAwaiter().GetResult() : Find();

    public static GlfwFunctions? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
            if (!NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)) return null;
            if (!NativeLibrary.TryGetExport(library, "CloseWindow", out var closeWindow)) return null;
            string? file = MappedFile(initWindow);
            if (file == null) return null;
            var found = ElfSymbols.Functions(File.ReadAllBytes(file), NAMES);
            if (found.Count != NAMES.Length) return null;
            long shift = initWindow - (long)found["InitWindow"];
            if (closeWindow - (long)found["CloseWindow"] != shift) return null;
            return new GlfwFunctions((nint)(shift + (long)found["glfwGetCurrentContext"]),
                (nint)(shift + (long)found["glfwSetMouseButtonCallback"]), (nint)(shift + (long)found["glfwSetKeyCallback"]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The file whose mapping holds the address, from the process's own memory map.</summary>
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            int dash = line.IndexOf('-', StringComparison.Ordinal);
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end)) continue;
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            return slash >= 0 ? line[slash..] : null;
        }
        return null;
    }
}

/// <summary>Reads function symbols from the symbol table of a 64-bit little-endian ELF file; a damaged file gives none.</summary>
internal static class ElfSymbols
{
    private const int SHT_SYMTAB = 2;
    private const int STT_FUNC = 2;
    private const int SECTION_HEADER_SIZE = 64;
    private const int SYMBOL_SIZE = 24;

    /// <summary>The values of the named functions that the file defines; a name it lacks is left out.</summary>
    public static Dictionary<string, ulong> Functions(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var data = file.AsSpan();
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F') return found;
        if (data[4] != 2 || data[5] != 1) return found; // 64-bit, little-endian
        ulong sectionTable = U64(data, 0x28);
        int sectionSize = U16(data, 0x3A), sectionCount = U16(data, 0x3C);
        if (sectionSize < SECTION_HEADER_SIZE || !Fits(data, sectionTable, (ulong)sectionSize * (ulong)sectionCount)) return found;

        for (int s = 0; s < sectionCount; s++)
        {
            int header = (int)sectionTable + s * sectionSize;
            if (U32(data, header + 4) != SHT_SYMTAB) continue;
            ulong offset = U64(data, header + 24), size = U64(data, header + 32), entrySize = U64(data, header + 56);
            uint link = U32(data, header + 40);
            if (entrySize < SYMBOL_SIZE || entrySize > size || link >= sectionCount || !Fits(data, offset, size)) continue;
            int stringsHeader = (int)sectionTable + (int)link * sectionSize;
            ulong stringsAt = U64(data, stringsHeader + 24), stringsSize = U64(data, stringsHeader + 32);
            if (!Fits(data, stringsAt, stringsSize)) continue;
            var strings = data.Slice((int)stringsAt, (int)stringsSize);

            for (ulong e = offset; e <= offset + size - entrySize; e += entrySize)
            {
                int entry = (int)e;
                uint nameAt = U32(data, entry);
                byte info = data[entry + 4];
                ushort section = U16(data, entry + 6);
                ulong value = U64(data, entry + 8);
                if ((info & 0xF) != STT_FUNC || section == 0 || value == 0 || nameAt >= (uint)strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    /// <summary>True when the range lies inside the data, without overflowing on damaged numbers.</summary>
    private static bool Fits(ReadOnlySpan<byte> data, ulong offset, ulong size) =>
        offset <= (ulong)data.Length && size <= (ulong)data.Length - offset;

    private static ushort U16(ReadOnlySpan<byte> d, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(d[at..]);
    private static uint U32(ReadOnlySpan<byte> d, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(d[at..]);
    private static ulong U64(ReadOnlySpan<byte> d, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(d[at..]);
}
