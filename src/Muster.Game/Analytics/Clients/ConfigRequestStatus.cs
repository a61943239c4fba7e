/*
 * Tells how a config fetch stands: Pending from its start until the posted completion runs.
 */
namespace Muster.Game.Analytics.Clients;

public enum ConfigRequestStatus
{
    None = 0,
    Failed = 1,
    Success = 2,
    Pending = 3,
}
