/*
 * Checks that a log which cannot reach its target reports this once and carries on, and that one
 * message takes one line in the written log.
 */
namespace CarShowroom.Engine.Tests;

public sealed class FileLogTests
{
    /// <summary>
    /// On Linux, /dev/full can be opened but refuses data for lack of space, while a path below an
    /// ordinary file cannot be opened at all. Both ways must end in the same single report.
    /// </summary>
    [Theory]
    [InlineData("/dev/full")]
    [InlineData("{file}/game.log")]
    public void Write_LogThatCannotBeWritten_SaysSoOnceAndGoesOn(string target)
    {
        string file = Path.GetTempFileName();
        try
        {
            var problems = new StringWriter();
            var log = new FileLog(target.Replace("{file}", file), echoToConsole: false, problems);

            for (int i = 0; i < 5; i++)
            {
                log.Write("line " + i);
            }
            // Disposed before the checks, so that a failure while closing would also count towards
            // the one permitted message.
            log.Dispose();

            Assert.False(log.IsWritingFile);
            string line = Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("cannot be written", line);
            Assert.EndsWith("going on with the console only", line.TrimEnd());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Write_LineWithBreaks_StaysOneLine()
    {
        string path = Path.GetTempFileName();
        try
        {
            // The block closes the log before its contents are read back.
            using (var log = new FileLog(path, echoToConsole: false))
            {
                log.Write("WWW Ok!: {}\nsettings file is damaged");
            }

            // The line break is stored as a backslash followed by n, so ReadAllLines finds one
            // line.
            Assert.Equal(["WWW Ok!: {}\\nsettings file is damaged"], File.ReadAllLines(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
