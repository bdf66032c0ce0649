/*
 * Runs one operator command against an already opened service and turns the outcome into a process
 * exit code. The first argument picks the command, and the argument count is part of the match, so
 * a known name with the wrong number of arguments ends at the usage text like an unknown one. The
 * code is 0 when the command did its work, 1 when it was refused or failed, and 2 for bad usage.
 * Output goes to the writer passed in, failures included.
 */
using System.Text.Json;
using Ascent.Backend.Service;

namespace Ascent.Backend.Admin;

/// <summary>The operator's commands on the same store the service uses.</summary>
public static class AdminCommand
{
    public const string Usage =
        "admin commands:\n" +
        "  admin title-data KEY FILE       set title data KEY to the contents of FILE\n" +
        "  admin grant ACCOUNT ITEM [USES] give an account an inventory item (default 1 use)\n" +
        "  admin rollover STATISTIC        move a weekly board to its next version now\n" +
        "  admin unrank ACCOUNT STATISTIC  remove an account's rows from a board, every version\n" +
        "  admin accounts [LIMIT]          list accounts (id and display name)";

    /// <summary>Runs one command; returns the process exit code and writes what happened to output.</summary>
    public static int Run(BackendService service, IReadOnlyList<string> args, TextWriter output)
    {
        // The service's refusals and file errors, such as a missing FILE, are caught below and
        // become one printed line and exit code 1.
        try
        {
            switch (args.Count > 0 ? args[0] : "")
            {
                case "title-data" when args.Count == 3:
                    string text = File.ReadAllText(args[2]);
                    // Title data is read by the game as JSON: a file that does not parse is refused, not stored.
                    try { using var _ = JsonDocument.Parse(text); }
                    catch (JsonException e) { output.WriteLine($"{args[2]}: not JSON: {e.Message}"); return 1; }
                    // The parse above is only a check: the text is stored as it was read, spacing
                    // included.
                    service.SetTitleData(args[1], text);
                    output.WriteLine($"title data {args[1]} set ({text.Length} characters)");
                    return 0;
                case "grant" when args.Count is 3 or 4:
                    // With three arguments the count is 1; "grant A B 5" has four and gives 5, and
                    // a fourth that does not parse as an integer also gives 1.
                    int uses = args.Count == 4 && int.TryParse(args[3], out int u) ? u : 1;
                    var item = service.GrantItem(args[1], args[2], uses);
                    output.WriteLine($"granted {item.ItemId} ({item.RemainingUses} uses) as {item.InstanceId}");
                    return 0;
                case "rollover" when args.Count == 2:
                    // When moved is false this call changed nothing, so the command exits 1 even
                    // though the board is already on a newer version.
                    var (before, after, moved) = service.ForceRollover(args[1]);
                    if (moved)
                    {
                        output.WriteLine($"{after.Name} moved from version {before.Version} to {after.Version}");
                        return 0;
                    }
                    output.WriteLine($"{after.Name} was not moved: another instance moved it from version {before.Version} first; it is now version {after.Version}");
                    return 1;
                case "unrank" when args.Count == 3:
                    int removed = service.RemoveFromBoard(args[1], args[2]);
                    output.WriteLine($"removed {removed} rows of {args[1]} from {args[2]}");
                    return 0;
                case "accounts":
                    // Without a LIMIT that parses as an integer, 100 is passed as the limit.
                    int limit = args.Count > 1 && int.TryParse(args[1], out int l) ? l : 100;
                    foreach (var account in service.ListAccounts(limit)) output.WriteLine($"{account.PlayerId}\t{account.DisplayName}");
                    return 0;
                default:
                    output.WriteLine(Usage);
                    return 2;
            }
        }
        catch (BackendException e)
        {
            output.WriteLine(e.Report);
            return 1;
        }
        catch (IOException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
    }
}
