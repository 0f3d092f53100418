/*
 * Runs the content check from the command line: it points Content at the given folders, lets a
 * ContentChecker do the work and prints its problems and a summary line. The folders must be set
 * before CheckAll, which reads through Content. The exit code is 0 for no problems, 1 for problems
 * found and 2 for bad arguments or a missing folder.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>`skyrail content check [--content DIR] [--content-overlay DIR]`: one "file:line: message" per problem.</summary>
public static class ContentCheckCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // An option given last, without a folder after it, fails this test and ends in the
            // usage message.
            if ((a == "--content-overlay" || a == "--content") && i + 1 < args.Length)
            {
                var dir = Path.GetFullPath(args[++i]);
                if (!Directory.Exists(dir))
                {
                    output.WriteLine($"content check: folder not found: {dir}");
                    return 2;
                }
                if (a == "--content") Content.Root = dir; else Content.Overlay = dir;
            }
            else if (a is "check") continue;
            else
            {
                output.WriteLine("usage: skyrail content check [--content DIR] [--content-overlay DIR]");
                return 2;
            }
        }
        var checker = new ContentChecker();
        checker.CheckAll();
        foreach (var p in checker.Problems) output.WriteLine(p);
        output.WriteLine(checker.Problems.Count == 0
            ? $"content check: {checker.FilesChecked} design files, no problems"
            : $"content check: {checker.Problems.Count} problem(s)");
        return checker.Problems.Count == 0 ? 0 : 1;
    }
}
