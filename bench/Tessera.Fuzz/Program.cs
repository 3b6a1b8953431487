using SharpFuzz;
using Tessera.Fuzz;

// One reader of outside input under the fuzzer: `Tessera.Fuzz TARGET` runs it for afl-fuzz, and
// `Tessera.Fuzz TARGET FILE...` runs it once on each file, to replay what the fuzzer found.
if (args.Length == 0 || !Targets.All.TryGetValue(args[0], out var target))
{
    Console.Error.WriteLine($"usage: Tessera.Fuzz TARGET [FILE...]; targets: {string.Join(", ", Targets.All.Keys)}");
    return 2;
}
if (args.Length > 1)
{
    foreach (var file in args.Skip(1))
    {
        target(File.ReadAllBytes(file));
        Console.WriteLine($"{file}: read without a fault");
    }
    return 0;
}
Fuzzer.OutOfProcess.Run(stream =>
{
    using var copy = new MemoryStream();
    stream.CopyTo(copy);
    target(copy.ToArray());
});
return 0;
