using System.Text.RegularExpressions;

namespace Muster.Game.Analytics.Clients;

/// <summary>One product-analytics client per instance name, each in its own subfolder of the storage folder.</summary>
public sealed partial class ProductAnalyticsRegistry : IDisposable
{
    public const string DEFAULT_INSTANCE = "default";

    private readonly AnalyticsClientOptions _rootOptions;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, ProductAnalyticsClient> _clients = new(StringComparer.Ordinal);
    private bool _disposed;

    public ProductAnalyticsRegistry(AnalyticsClientOptions rootOptions, TimeProvider? time = null)
    {
        _rootOptions = rootOptions;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>The instance of that name, created on first use; null or empty is the default instance.</summary>
    /// <exception cref="ArgumentException">The name is not made of letters, digits, '-' and '_' (it names a folder).</exception>
    public IProductAnalyticsClient Instance(string? name = null)
    {
        name = string.IsNullOrEmpty(name) ? DEFAULT_INSTANCE : name;
        if (!InstanceNamePattern().IsMatch(name))
        {
            throw new ArgumentException($"'{name}' is not a valid analytics instance name.", nameof(name));
        }

        lock (_clients)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_clients.TryGetValue(name, out var client))
            {
                var options = _rootOptions with { StorageFolder = Path.Combine(_rootOptions.StorageFolder, name) };
                client = new ProductAnalyticsClient(name, options, _time);
                _clients.Add(name, client);
            }

            return client;
        }
    }

    public void FlushAll()
    {
        lock (_clients)
        {
            foreach (var client in _clients.Values)
            {
                client.Flush();
            }
        }
    }

    /// <summary>"Delete my data" for every instance made so far.</summary>
    public void DeleteAllLocalData()
    {
        lock (_clients)
        {
            foreach (var client in _clients.Values)
            {
                client.DeleteLocalData();
            }
        }
    }

    public void Dispose()
    {
        lock (_clients)
        {
            _disposed = true;
            foreach (var client in _clients.Values)
            {
                client.Dispose();
            }

            _clients.Clear();
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex InstanceNamePattern();
}
