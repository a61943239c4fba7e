/*
 * Sorts the player's units by the state of their agents and returns the counts, with the crowd's
 * last contact count, as one line of text.
 */
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Bench;

/// <summary>How the player's army stands at a moment: walking, resting in its crowd, anchored; the world's contacts.</summary>
public static class ArmyPosture
{
    public static string Describe(BattleScenario scenario)
    {
        var units = GameStartup.s_instance.PlayerGroupController.UnitController;
        int walking = 0, resting = 0, agentsOff = 0;
        foreach (var unit in units)
        {
            var agent = unit.PathAI;
            // The first match wins, so a unit is counted once at most. An enabled agent that
            // neither rests nor moves falls in no group: of 10 units, 6 walking, 2 resting and 1
            // off leave 1 unlisted.
            if (!agent.Enabled)
            {
                agentsOff++;
            }
            else if (agent.IsResting)
            {
                resting++;
            }
            else if (agent.velocity != System.Numerics.Vector2.Zero)
            {
                walking++;
            }

        }

        return $"{units.Count} units: {walking} walking, {resting} resting, {agentsOff} agents off; {scenario.Engine.Crowd.LastContacts} contacts";
    }
}
