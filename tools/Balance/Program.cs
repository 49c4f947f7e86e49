using System.Globalization;
using Game.Tests.Playthrough;

// Usage: dotnet run --project tools/Balance -c Release -- [HOURS]   (10 when left out)
var hours = 10f;
if (args.Length > 0 && (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out hours) || hours <= 0 || hours > 48))
{
    Console.Error.WriteLine("usage: Balance [HOURS]   hours of play, more than 0 and at most 48");
    return 2;
}

var run = new BalanceRun(Console.Out);
run.Run(hours);
return run.Passed ? 0 : 1;
