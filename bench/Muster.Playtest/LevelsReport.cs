/*
 * Builds the Markdown text of a Levels run from figures that are already computed, and returns it
 * without touching the disk. Write puts the run's description first, then the summary from
 * Campaign, the row per level, the upgrade spacing and each seed's games. The aggregates come from
 * the table, while the closing list of games is read from the campaigns themselves. Text with
 * inserted values goes through Invariant, so the numbers look the same on every machine.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Muster.Playtest;

/// <summary>The Levels report: how it was run, a row per level, the upgrades' spacing and every seed's games.</summary>
public static class LevelsReport
{
    /// <summary>
    /// The name in plotFile goes into the image link as given; the picture is neither drawn nor
    /// looked for here, so the caller must save it where that link leads from the report.
    /// </summary>
    public static string Write(PlaytestOptions options, LevelsTable table, IReadOnlyList<LevelsResult> campaigns, TimeSpan wall, string plotFile)
    {
        var bot = options.Bot.ToString().ToLowerInvariant();
        var text = new StringBuilder();
        text.AppendLine(Invariant($"# Playtest: Levels {options.FromLevel}–{options.FromLevel + options.Levels - 1}, {bot} and idle bots, {table.Seeds} seeds"));
        text.AppendLine();
        text.AppendLine(Invariant($"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC; {Environment.ProcessorCount} cores, {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}; {wall.TotalSeconds:0} s of wall time."));
        text.AppendLine();
        text.AppendLine(Invariant($"Each seed plays the levels in order from a fresh profile through the game's own buttons (start, next, try again, menu; the {bot} bot buys every start-army upgrade it can afford on the start screen), up to {options.Tries} games a level and {options.Minutes} minutes a game (an undecided game counts as lost). The idle bot plays each level's first game from a profile that has reached it (no upgrades, no coins)."));
        text.AppendLine();
        text.AppendLine(Invariant($"![first games won and lost by level]({plotFile})"));
        text.AppendLine();
        // The summary ends with its own blank line, which the Markdown table needs before its
        // header; without games it adds nothing and the blank line above serves.
        Campaign(text, table, options);
        text.AppendLine(Invariant($"| level | arena | armies | enemy units (most) | {bot}: won first game | {bot}: won within {options.Tries} | {bot}: games won (all tries) | {bot}: first game (s, median) | {bot}: won game (s, median) | {bot}: longest game (s) | {bot}: start army (mean) | idle: not won | idle: army fell |"));
        text.AppendLine("| ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var r in table.Rows)
        {
            // The cells must keep the order of the header above. Wins are set against the seeds
            // that reached the level, and the idle columns against the idle bot's own games, so
            // the two denominators can differ.
            text.AppendLine(Invariant($"| {r.Level} | {r.Arena} | {r.EnemyArmies} | {r.EnemyUnitsMost} | {r.FirstTryWins}/{r.Reached} | {r.EventualWins}/{r.Reached} | {r.GamesWon}/{r.Games} ({r.GamesWonShare * 100:0} %) | {r.FirstTryMedianSeconds:0} | {r.WonMedianSeconds:0} | {r.LongestSeconds:0} | {r.FirstTryMeanArmy:0.0} | {r.IdleLost}/{r.IdlePlayed} | {r.IdleFell}/{r.IdlePlayed} |"));
        }

        text.AppendLine();
        text.AppendLine("## Start-army upgrades");
        text.AppendLine();
        if (table.UpgradeGaps.Count > 0)
        {
            // Sorting lets the first and last entries serve as the minimum and maximum: gaps of 3,
            // 1 and 2 give min 1 and max 3. The count check above keeps Average and the indexing
            // off an empty list.
            var gaps = table.UpgradeGaps.OrderBy(g => g).ToList();
            text.AppendLine(Invariant($"Levels between two purchases: median {Stats.Quantile(gaps, 0.5):0.0}, mean {gaps.Average():0.00}, min {gaps[0]:0}, max {gaps[^1]:0} ({gaps.Count} gaps over {table.Seeds} seeds)."));
        }
        else
        {
            text.AppendLine("No seed bought two upgrades.");
        }

        text.AppendLine();
        text.AppendLine("The level before which each upgrade was bought:");
        text.AppendLine();
        foreach (var line in table.UpgradeLevelsBySeed)
        {
            text.AppendLine("- " + line);
        }

        text.AppendLine();
        text.AppendLine("## Every game");
        text.AppendLine();
        text.AppendLine("| seed | games (level.try: W won, L lost, T undecided; seconds) |");
        text.AppendLine("| ---: | --- |");
        foreach (var campaign in campaigns)
        {
            // A second try at level 3 lost after 41 seconds becomes "3.2:L41". L is what remains
            // when a game was neither won nor timed out.
            var games = string.Join(" ", campaign.Attempts.Select(a => Invariant($"{a.Level}.{a.Try}:{(a.Won ? "W" : a.TimedOut ? "T" : "L")}{a.Seconds:0}")));
            text.AppendLine(Invariant($"| {campaign.Settings.Seed} | {games} |"));
        }

        return text.ToString();
    }

    private static void Campaign(StringBuilder text, LevelsTable table, PlaytestOptions options)
    {
        // Levels that no seed reached are dropped here, since their share of 0 would pull down the
        // minimum and show up as a false step.
        var rows = table.Rows.Where(r => r.Games > 0).ToList();
        if (rows.Count == 0)
        {
            return;
        }

        var shares = rows.Select(r => r.GamesWonShare * 100).ToList();
        // Pairs each row with the one after it: shares of 90, 60 and 70 % give steps of 30 and 10,
        // so 30 is reported. A single row has no pair, and the default 0 keeps Max from throwing.
        var steps = rows.Zip(rows.Skip(1), (a, b) => Math.Abs((b.GamesWonShare - a.GamesWonShare) * 100)).DefaultIfEmpty(0).ToList();
        // The rows are in level order, so the last row's wins are the seeds that got through the
        // final level.
        var finished = table.Rows.Count == 0 ? 0 : table.Rows[^1].EventualWins;
        text.AppendLine(Invariant($"Games won (all tries) by level: {shares.Min():0}–{shares.Max():0} %; the largest step between neighbouring levels is {steps.Max():0} points. The longest game lasted {rows.Max(r => r.LongestSeconds):0} s."));
        var whole = table.CampaignMinutes ?? Array.Empty<double>();
        // Min and Max throw on an empty list, hence the checks for a run in which no seed won
        // every level.
        text.AppendLine(Invariant($"{finished} of {table.Seeds} seeds won level {options.FromLevel + options.Levels - 1} within {options.Tries} games; the {whole.Count} that won every level played {Stats.Median(whole):0} min (median; {(whole.Count == 0 ? 0 : whole.Min()):0}–{(whole.Count == 0 ? 0 : whole.Max()):0}) of games."));
        text.AppendLine();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain string
    /// parameter would receive text already formatted in the machine's culture, perhaps with
    /// decimal commas.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
