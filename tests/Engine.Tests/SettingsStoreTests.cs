/*
 * Checks FileSettingsStore against real files: values survive into a new store, and a file that
 * cannot be used is moved aside so the store starts empty. The store loads in its constructor and
 * saves on SetInt, so the tests prepare the file first, create a store, and then read the result
 * back through a second store on the same path. A MemoryLog catches the line that reports a
 * problem.
 */
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has a folder to itself
    /// and Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("settings-test").FullName;

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SetInt_SurvivesANewStoreOnTheSameFile()
    {
        var log = new MemoryLog();
        var first = new FileSettingsStore(FilePath, log);
        first.SetInt("car", 7);
        first.SetInt("gdpr", 1);

        // Nothing saves or closes the first store explicitly, so SetInt itself must have written
        // the file.
        var second = new FileSettingsStore(FilePath, log);

        Assert.Equal(7, second.GetInt("car"));
        Assert.Equal(1, second.GetInt("gdpr", 100));
        Assert.False(second.HasKey("rim"));
        Assert.Equal(100, second.GetInt("rim", 100));
        // Saving goes through a temporary file beside the real one, and none may be left behind
        // after a successful save.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases include JSON that is cut off, valid JSON that is not an object, and an object
    /// whose value is not a number.
    /// </summary>
    [Theory]
    [InlineData("{ \"car\": 3, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"car\": \"red\" }")]
    [InlineData("\u0000\u0001garbage")]
    public void Load_DamagedFile_IsLoggedKeptAsideAndDefaultsUsed(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new MemoryLog();

        var store = new FileSettingsStore(FilePath, log);

        Assert.Empty(store.Snapshot());
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"settings file {FilePath} is damaged", line);
        Assert.Contains("starting with defaults", line);
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The damaged file is moved, not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void SetInt_AfterDamagedFile_WritesAFreshFileAndKeepsTheDamagedOne()
    {
        File.WriteAllText(FilePath, "not json");
        var store = new FileSettingsStore(FilePath, new MemoryLog());
        store.SetInt("rim", 2);

        Assert.Equal(2, new FileSettingsStore(FilePath, new MemoryLog()).GetInt("rim"));
        Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
    }

    [Fact]
    public void SetInt_SaveFails_KeepsTheValueAndTriesAgainOnTheNextChange()
    {
        var log = new MemoryLog();
        var store = new FileSettingsStore(FilePath, log);
        // A folder where the temporary file must go makes every save fail until it is gone.
        Directory.CreateDirectory(FilePath + ".tmp");

        store.SetInt("gdpr", 1);
        // A failed save is logged but does not throw, and the new value still counts for this run.
        Assert.Equal(1, store.GetInt("gdpr"));
        Assert.StartsWith($"could not save settings to {FilePath}", Assert.Single(log.Lines));
        Directory.Delete(FilePath + ".tmp");
        // Sets the value the store already holds. It must still be written, because the earlier
        // save never reached the disk.
        store.SetInt("gdpr", 1);

        Assert.Equal(1, new FileSettingsStore(FilePath, new MemoryLog()).GetInt("gdpr", 100));
    }

    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("device", "not a regular file")]
    [InlineData("folder", "a folder")]
    [InlineData("huge", "larger than 1 MiB")]
    public void Load_NotASmallRegularFile_IsNotReadButKeptAsideWithOneLine(string kind, string reason)
    {
        // Opening a pipe without a writer can block, and /dev/zero never ends, so the store has to
        // judge the kind of entry before reading. These cases need a Unix-like system.
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "device":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            default:
                // 2 << 20 is 2,097,152 spaces, twice the limit of 1 MiB. The JSON is valid, so
                // size is the only ground for refusal.
                File.WriteAllText(FilePath, "{\"car\": 1" + new string(' ', 2 << 20) + "}");
                break;
        }
        var log = new MemoryLog();

        var store = new FileSettingsStore(FilePath, log);

        Assert.Empty(store.Snapshot());
        var line = Assert.Single(log.Lines);
        Assert.Contains(reason, line);
        Assert.Contains("kept aside as", line);
        // Looks for entries rather than files, since in the folder case the thing kept aside is a
        // directory.
        Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.damaged-*"));
        store.SetInt("car", 2);
        Assert.Equal(2, new FileSettingsStore(FilePath, new MemoryLog()).GetInt("car"));
    }

    [Fact]
    public void Load_TwoDamagedFilesInOneSecond_KeepsBoth()
    {
        File.WriteAllText(FilePath, "first");
        _ = new FileSettingsStore(FilePath, new MemoryLog());
        File.WriteAllText(FilePath, "second");
        _ = new FileSettingsStore(FilePath, new MemoryLog());

        // Sorted by content, so the result does not depend on the names given to the kept files.
        var kept = Directory.GetFiles(folder, "settings.json.damaged-*").Select(File.ReadAllText).Order().ToList();
        // The second can land in the next second; either way both stay.
        Assert.Equal(["first", "second"], kept);
    }
}
