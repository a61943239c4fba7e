namespace Muster.Engine.Platform;

/// <summary>The answer to a request for the device's advertising identifier.</summary>
/// <param name="identifier">The identifier, or the empty text when the device has none.</param>
/// <param name="trackingEnabled">Whether the player allows tracking.</param>
/// <param name="error">Why no identifier could be given; empty when there is no error.</param>
public delegate void AdvertisingIdentifierHandler(string identifier, bool trackingEnabled, string error);
