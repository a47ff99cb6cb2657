using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Yomikari.Desktop;

/// <summary>
/// Without a sound server, ALSA prints dozens of lines while the audio device is looked for. The game says
/// in one line that it runs silent, so ALSA's own messages are silenced (Linux only, when ALSA is there).
/// </summary>
internal static unsafe class QuietAlsa
{
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Kept loaded: the audio backend opens the same library and keeps the handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        set(&Ignore);
    }
}
