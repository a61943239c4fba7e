using System.Runtime.InteropServices;

namespace Muster.Engine.Storage;

/// <summary>
/// Tells a regular file from a pipe, a device or a dangling link before anything opens it. .NET reports all of
/// them as files; the file type comes from stat through the runtime's own native helper, which ships with
/// every .NET program on Linux and macOS. Where that helper is absent (Windows) existence alone decides.
/// </summary>
public static class PathKinds
{
    private const int TYPE_MASK = 0xF000;
    private const int TYPE_FOLDER = 0x4000;
    private const int TYPE_REGULAR = 0x8000;
    private const int TYPE_LINK = 0xA000;

    private static bool s_noNativeStat;

    public static PathKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!s_noNativeStat)
        {
            try
            {
                return OfNative(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_noNativeStat = true;
            }
        }

        return Directory.Exists(path) ? PathKind.Folder
            : File.Exists(path) ? PathKind.RegularFile
            : PathKind.Missing;
    }

    /// <summary>A short name for a kind, for log lines and notices.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.RegularFile => "a regular file",
        PathKind.Folder => "a folder",
        PathKind.Special => "a named pipe, socket or device",
        PathKind.DanglingLink => "a link to nothing",
        _ => "missing",
    };

    private static PathKind OfNative(string path)
    {
        if (NativeStat.Stat(path, out var status) == 0)
        {
            return (status.Mode & TYPE_MASK) switch
            {
                TYPE_REGULAR => PathKind.RegularFile,
                TYPE_FOLDER => PathKind.Folder,
                _ => PathKind.Special,
            };
        }

        // stat follows links; a link that lstat still sees points at nothing.
        return NativeStat.LinkStat(path, out status) == 0 && (status.Mode & TYPE_MASK) == TYPE_LINK
            ? PathKind.DanglingLink
            : PathKind.Missing;
    }

    private static class NativeStat
    {
        private const string LIBRARY = "libSystem.Native";

        [DllImport(LIBRARY, EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int Stat(string path, out Status status);

        [DllImport(LIBRARY, EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int LinkStat(string path, out Status status);
    }

    // The helper's own layout starts with its flags and the mode; the rest (sizes, times) is room it may fill.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct Status
    {
        public int Flags;
        public int Mode;
    }
}
