/*
 * Feeds 300 damaged copies of a good prefs file to PrefsStore, each in a fresh folder beside an
 * intact backup. Every round opens the store, sorts the outcome by its one log line, then saves
 * and reopens to check that the values last. The fixed seed is there to give the same inputs on
 * each run.
 */
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Storage;
using Curbside.Tests.Shared;
using Xunit.Abstractions;

namespace Curbside.Engine.Tests.Storage;

public sealed class PrefsStoreFuzzTests(ITestOutputHelper output)
{
    private const int Inputs = 300;

    /// <summary>
    /// Mixes the smallest int, escaped quotes and characters of several bytes, so that mutations
    /// can hit more than plain ASCII.
    /// </summary>
    private static readonly byte[] GoodFile = """
        {
          "version": 1,
          "ints": {
            "paras": 12500,
            "level": 3,
            "min": -2147483648
          },
          "texts": {
            "plate": "KORVELA",
            "language": "İstanbul 東京 \"quoted\""
          }
        }
        """u8.ToArray();

    /// <summary>
    /// A mutated prefs.json never stops the store from opening: it is loaded (perhaps with entries skipped), or set
    /// aside with one warning while the good backup is loaded; and whatever was loaded saves and reads back the same.
    /// </summary>
    [Fact]
    public void Mutated_prefs_files_open_to_the_file_or_the_backup_and_never_throw()
    {
        var mutator = new FileMutator(seed: 7);
        var (loaded, skipping, setAside) = (0, 0, 0);
        for (var i = 0; i < Inputs; i++)
        {
            using var folder = new TempFolder();
            File.WriteAllBytes(folder.Combine(PrefsStore.FileName), mutator.Mutate(GoodFile));
            File.WriteAllBytes(folder.Combine(PrefsStore.FileName + ".bak"), GoodFile);
            var log = new Log(null, echoToStandardError: false);

            var store = new PrefsStore(folder.Path, log);

            // Every open must log exactly one line, whatever the outcome, and its wording is the
            // only sign of which path was taken.
            var line = Assert.Single(log.Lines).Text;
            if (line.Contains("loaded the backup", StringComparison.Ordinal))
            {
                Assert.Equal(12500, store.GetInt("paras"));
                setAside++;
            }
            else if (line.Contains("skipped", StringComparison.Ordinal)) skipping++;
            else loaded++;

            store.SetInt("fuzz", i);
            store.Save();
            var reopened = new PrefsStore(folder.Path, new Log(null, echoToStandardError: false));
            // Compares with what the store had loaded, not with the good file, because a mutation
            // may change a value and still leave the file readable.
            Assert.Equal((i, store.GetInt("paras"), store.GetString("plate")),
                (reopened.GetInt("fuzz"), reopened.GetInt("paras"), reopened.GetString("plate")));
        }

        output.WriteLine($"prefs.json fuzz: {Inputs} inputs, {loaded} loaded, {skipping} loaded with entries skipped, {setAside} set aside with one clear line, 0 thrown");
        // More than 150 of the 300 inputs must end at the backup, or the run would hardly test
        // recovery.
        Assert.True(setAside > Inputs / 2, $"only {setAside} of {Inputs} mutations were unreadable: the mutator is too gentle");
    }
}
