using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Tools.PlayerBot;

// Plays a new game with a greedy bot and writes when each goal was reached, as a table and a plot.
//
//   dotnet run -c Release --project tools/PlayerBot -- [--hours 72] [--turn 30] [--content content] [--out docs/balance]

double hours = 72, turn = 30;
string content = "content", output = Path.Combine("docs", "balance");
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--hours": hours = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--turn": turn = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--content": content = args[++i]; break;
        case "--out": output = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: PlayerBot [--hours H] [--turn SECONDS] [--content FOLDER] [--out FOLDER]");
            return 2;
    }
}

Log.ConsoleEnabled = false;
var session = new BotSession(Path.GetFullPath(content));
var run = session.Play(hours, turn, Console.WriteLine);
Directory.CreateDirectory(output);
File.WriteAllText(Path.Combine(output, "player-bot.md"), BalanceReport.Write(session.Log, run));
BalancePlot.Write(session.Log, hours, Path.Combine(output, "player-bot.png"));
Console.WriteLine($"{hours} h played in {run.WallSeconds:0} s; table and plot written to {output}");
return 0;
