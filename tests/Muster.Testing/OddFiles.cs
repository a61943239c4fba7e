using System.Runtime.InteropServices;

namespace Muster.Testing;

/// <summary>Puts something other than a regular file where the game expects one: a pipe, a device, a link to nothing.</summary>
public static class OddFiles
{
    public const string PIPE = "named pipe";
    public const string DEVICE = "device";
    public const string DANGLING_LINK = "dangling link";

    public static readonly string[] Kinds = { PIPE, DEVICE, DANGLING_LINK };

    /// <summary>Replaces whatever is at <paramref name="path"/>. The device is a link to /dev/zero, which never ends.</summary>
    public static void Make(string path, string kind)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        switch (kind)
        {
            case PIPE:
                if (mkfifo(path, Convert.ToUInt32("644", 8)) != 0)
                {
                    throw new IOException($"mkfifo '{path}' failed: {Marshal.GetLastPInvokeError()}");
                }

                break;
            case DEVICE:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case DANGLING_LINK:
                File.CreateSymbolicLink(path, System.IO.Path.Combine(System.IO.Path.GetTempPath(), "muster-nowhere-" + Guid.NewGuid().ToString("N"), "prefs.json"));
                break;
            default:
                throw new ArgumentException($"no odd file called '{kind}'", nameof(kind));
        }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int mkfifo(string path, uint mode);
}
