/*
 * Checks the lines ZentLog writes: their tags, the filling of placeholders, the effect of the
 * logger switch and the handling of null arguments. GameTestBase supplies the capturing log that
 * the tests read back, and sets EngineLog.Enabled to true before and after each test, so a failure
 * while it is off does not reach the next one.
 */
namespace Glimmorn.Game.Tests.Foundations;

public class ZentLogTests : GameTestBase
{
    /// <summary>
    /// Passed as the caller, so that its type name appears as the class tag.
    /// </summary>
    private sealed class GameManager;

    /// <summary>
    /// Counts ToString calls, which shows whether a message was formatted even when no line came
    /// out.
    /// </summary>
    private sealed class CountingArg
    {
        public int Calls { get; private set; }

        public override string ToString()
        {
            Calls++;
            return "counted";
        }
    }

    /// <summary>
    /// An empty tag leaves out its brackets. Where formatting fails, as with a lone brace or {2}
    /// with just two arguments, the line carries the raw text and the arguments instead of an
    /// exception.
    /// </summary>
    public static TheoryData<bool, string, string, object[], string> Lines => new()
    {
        { false, "", "plain", [], "[Glimmorn] plain" },
        { false, "Net", "code {0} of {1}", [404, "get"], "[Glimmorn] [Net] code 404 of get" },
        { true, "", "level {0}", [3], "[Glimmorn] [GameManager] level 3" },
        { true, "Flow", "win", [], "[Glimmorn] [Flow] [GameManager] win" },
        { false, "Json", "{ broken", [], "Format exception while logging message { [Glimmorn] [Json] { broken } with arguments {  }" },
        { false, "", "{2}", ["a", 2], "Format exception while logging message { [Glimmorn] {2} } with arguments { a,2 }" },
        { false, "{tag}", "braces in the tag are kept", [], "[Glimmorn] [{tag}] braces in the tag are kept" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Lines_have_the_product_tag_then_tag_then_class_then_the_message(bool withClass, string tag, string message, object[] args, string expected)
    {
        if (withClass)
        {
            ZentLog.Log(new GameManager(), tag, message, args);
        }
        else
        {
            ZentLog.StaticLog(tag, message, args);
        }

        Assert.Equal(expected, Assert.Single(Log.Lines).Line);
    }

    [Fact]
    public void Logger_off_builds_nothing_and_writes_nothing()
    {
        var arg = new CountingArg();
        EngineLog.Enabled = false;
        ZentLog.StaticLog("T", "value {0}", arg);
        ZentLog.Log(this, "T", "value {0}", arg);
        EngineLog.Enabled = true;

        // Checking the log alone would miss the cost of formatting a message that is then dropped.
        Assert.Equal(0, arg.Calls);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Warnings_and_errors_go_out_with_the_logger_off()
    {
        EngineLog.Enabled = false;
        ZentLog.StaticLogWarning("T", "warned {0}", 1);
        ZentLog.LogError(this, "T", "failed {0}", 2);
        EngineLog.Enabled = true;

        Assert.Equal([LogLevel.Warning, LogLevel.Error], Log.Lines.Select(l => l.Level));
    }

    [Fact]
    public void A_missing_tag_or_object_is_the_callers_error()
    {
        // Null is refused, whereas an empty tag is valid and means no tag.
        Assert.Throws<ArgumentNullException>(() => ZentLog.StaticLog(null!, "m"));
        Assert.Throws<ArgumentNullException>(() => ZentLog.Log(null!, "", "m"));
    }
}
