/*
 * Condenses the games of all seeds into the figures that the report and the plot show. Build walks
 * the requested levels and makes one LevelRow from the bot's games and the idle bot's games at
 * that level. It then goes through the campaigns again for the distance between upgrades and the
 * play time of complete runs.
 */
namespace Muster.Playtest;

/// <summary>One level's figures over the seeds.</summary>
public sealed record LevelRow(
    int Level,
    string Arena,
    int EnemyArmies,
    int EnemyUnitsMost,
    int Reached,
    int FirstTryWins,
    int EventualWins,
    double FirstTryMedianSeconds,
    double FirstTryMeanArmy,
    double FirstTryMeanRung,
    int IdlePlayed,
    int IdleLost,
    int IdleFell,
    int Games = 0,
    int GamesWon = 0,
    double WonMedianSeconds = 0,
    double LongestSeconds = 0)
{
    /// <summary>Of every game played at this level (all tries), the share won.</summary>
    public double GamesWonShare => Games == 0 ? 0 : GamesWon / (double)Games;
}

/// <summary>The Levels report's figures: a row per level and the start-army upgrades' spacing.</summary>
public sealed record LevelsTable(IReadOnlyList<LevelRow> Rows, int Seeds, IReadOnlyList<double> UpgradeGaps, IReadOnlyList<string> UpgradeLevelsBySeed,
    string Bot = "smart", IReadOnlyList<double>? CampaignMinutes = null)
{
    /// <summary>
    /// Each requested level gets a row, even one that no seed reached; its counts are then 0 and
    /// its arena "?".
    /// </summary>
    public static LevelsTable Build(IReadOnlyList<LevelsResult> campaigns, IReadOnlyList<LevelsResult> idle, PlaytestOptions options)
    {
        var rows = new List<LevelRow>();
        for (var level = options.FromLevel; level < options.FromLevel + options.Levels; level++)
        {
            var games = campaigns.SelectMany(c => c.Attempts).Where(a => a.Level == level).ToList();
            var first = games.Where(a => a.Try == 1).ToList();
            // An idle result counts only for the level it started from, and only with its first
            // try.
            var idleGames = idle.Where(r => r.FromLevel == level).SelectMany(r => r.Attempts).Where(a => a.Try == 1).ToList();
            // The arena and enemy figures are taken from a single game, a campaign game if there
            // is one, otherwise an idle one.
            var any = games.Concat(idleGames).FirstOrDefault();
            // The arguments are positional and many share a type, so a swap with LevelRow's order
            // would still compile. A seed plays one first try per level, which makes first.Count
            // the seeds that reached it. A seed that loses once and then wins adds 1 to Reached, 0
            // to FirstTryWins, 1 to EventualWins and 2 to Games. Average and Max throw on empty
            // lists, hence the zero checks.
            rows.Add(new LevelRow(
                level,
                any == null ? "?" : $"{any.ArenaWidth:0}×{any.ArenaHeight:0}",
                any?.EnemyArmies ?? 0,
                any?.EnemyUnitsMost ?? 0,
                first.Count,
                first.Count(a => a.Won),
                games.Where(a => a.Won).Select(a => a.Level).Count(),
                Stats.Median(first.Select(a => a.Seconds)),
                first.Count == 0 ? 0 : first.Average(a => a.StartArmySize),
                first.Count == 0 ? 0 : first.Average(a => a.StartArmyRung),
                idleGames.Count,
                idleGames.Count(a => !a.Won),
                idleGames.Count(a => !a.Won && !a.TimedOut),
                games.Count,
                games.Count(a => a.Won),
                Stats.Median(games.Where(a => a.Won).Select(a => a.Seconds)),
                games.Count == 0 ? 0 : games.Max(a => a.Seconds)));
        }

        var gaps = new List<double>();
        var bySeed = new List<string>();
        foreach (var campaign in campaigns)
        {
            var bought = campaign.UpgradesBoughtBeforeLevel;
            bySeed.Add($"seed {campaign.Settings.Seed}: " + (bought.Count == 0 ? "none" : string.Join(", ", bought)));
            // Purchases are compared within one seed only. Upgrades bought before levels 2, 2 and
            // 5 give gaps of 0 and 3; a seed with fewer than two purchases gives none.
            for (var i = 1; i < bought.Count; i++)
            {
                gaps.Add(bought[i] - bought[i - 1]);
            }
        }

        // Play time of a whole campaign, counted for the seeds that won every level they were to play.
        var whole = campaigns
            .Where(c => c.Attempts.Count(a => a.Won) == options.Levels)
            .Select(c => c.Attempts.Sum(a => a.Seconds) / 60)
            .ToList();
        return new LevelsTable(rows, campaigns.Count, gaps, bySeed, options.Bot.ToString().ToLowerInvariant(), whole);
    }
}
