/*
 * Covers how logged errors surface: the headless host turns an error logged during a run into an
 * exception unless the test announced it, and the log passes errors on to its listeners.
 * ErrorOnFrame supplies the error at a chosen update.
 */
namespace Tarvessa.Engine.Tests.Diagnostics;

public sealed class HeadlessHostErrorTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("the scan failed", false)]
    [InlineData("something else", true)]
    public void An_error_logged_in_a_frame_fails_the_run_unless_it_was_expected(string? expected, bool fails)
    {
        var engine = new GameEngine(1);
        var host = new HeadlessHost(engine);
        // With null nothing is announced, so the error must fail the run.
        if (expected is not null)
        {
            host.ExpectError(expected);
        }

        // The third of five updates logs the error, so it falls in the middle of the run.
        engine.CreateEntity("logger").AddComponent(new ErrorOnFrame(3));

        Exception? failure = Record.Exception(() => host.RunFrames(5));

        // Announcing "something else" does not cover "the scan failed", so that run still fails.
        Assert.Equal(fails, failure is UnexpectedErrorException);
        Assert.True(failure is null || failure.Message.Contains("the scan failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Debug_lines_are_dropped_until_asked_for_and_errors_carry_the_exception()
    {
        var log = new GameLog();
        var seen = new List<string>();
        log.ErrorWritten += seen.Add;

        log.Debug("quiet");
        log.IsDebugEnabled = true;
        log.Debug("loud");
        log.Error("the save failed", new IOException("disk full"));

        Assert.DoesNotContain("quiet", log.RecentLines);
        Assert.Contains("loud", log.RecentLines);
        // Exactly one entry: the debug line that was kept must not reach the error listeners.
        string error = Assert.Single(seen);
        // Compares only the beginning, leaving open what follows the exception's message.
        Assert.StartsWith(GameLog.ERROR_PREFIX + "the save failed: System.IO.IOException: disk full", error, StringComparison.Ordinal);
    }

    private sealed class ErrorOnFrame(int frame) : Behaviour
    {
        private int _frames;

        public override void Update()
        {
            if (++_frames == frame)
            {
                Log.Error("the scan failed");
            }
        }
    }
}
