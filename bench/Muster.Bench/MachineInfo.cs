using System.Runtime.InteropServices;

namespace Muster.Bench;

/// <summary>The machine a run was made on, for the results' file names and headers.</summary>
public sealed record MachineInfo(int Cores, string CpuModel, string Runtime, string Os)
{
    /// <summary>A file-name-safe tag, such as "15c-amd-epyc".</summary>
    public string Tag
    {
        get
        {
            var model = new string(CpuModel.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray());
            while (model.Contains("--", StringComparison.Ordinal))
            {
                model = model.Replace("--", "-", StringComparison.Ordinal);
            }

            return $"{Cores}c-{model.Trim('-')}";
        }
    }

    public static MachineInfo Read() =>
        new(Environment.ProcessorCount, ReadCpuModel(), RuntimeInformation.FrameworkDescription, RuntimeInformation.OSDescription);

    private static string ReadCpuModel()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal))
                {
                    var colon = line.IndexOf(':');
                    return colon >= 0 ? line[(colon + 1)..].Trim() : line;
                }
            }
        }
        catch (IOException)
        {
            // Not Linux, or hidden: the architecture still says something.
        }
        catch (UnauthorizedAccessException)
        {
        }

        return RuntimeInformation.ProcessArchitecture.ToString();
    }
}
