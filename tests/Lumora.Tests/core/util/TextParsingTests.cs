/*
 * Covers two parsers of outside text: the e-mail check, which is tried on chosen cases, compared
 * with a regular expression and timed on huge input, and ToGrpcError, which reads status, code and
 * message out of an exception's text.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Lumora.Utils;
using static Lumora.Scripts.Extensions.EmailValidator;

namespace Lumora.Tests.Core;

public sealed class TextParsingTests
{
    /// <summary>
    /// Finding an address somewhere in the text is not enough: a leading space, a line break at the
    /// end or a second address run into the first all make it invalid.
    /// </summary>
    [Theory]
    [InlineData("a@b.co", true)]
    [InlineData("zoë.o'neil+tag@my-mail.co.example", true)]
    [InlineData("", false)]
    [InlineData("a@b", false)]
    [InlineData(" a@b.co", false)]
    [InlineData("a@b.co\n", false)]
    [InlineData("a@b.co.", false)]
    [InlineData("a@b.coc@d.co", false)]
    public void An_address_must_fill_the_whole_text(string text, bool isValid) => Assert.Equal(isValid, EmailIsValid(text));

    [Fact]
    public void A_text_is_an_address_exactly_when_removing_the_addresses_leaves_nothing()
    {
        var address = new Regex(@"\w+([-+.']\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*");
        string[] pieces = ["a", "a", ".a", "-a", "+a", "@a", ".", "-"];
        // The fixed seed repeats the same texts in each run. They are one to eight pieces long, so
        // none is empty.
        var random = new Random(1);
        var texts = Enumerable.Range(0, 20_000).Select(i => string.Concat(random.GetItems(pieces, 1 + (i % 8)))).ToList();

        // Makes sure the sample holds at least one valid address, as otherwise the comparison
        // could pass on refusals alone.
        Assert.Contains(texts, EmailIsValid);
        Assert.All(texts, text => Assert.Equal(address.Replace(text, "") == "", EmailIsValid(text)));
    }

    /// <summary>
    /// Each text is a long run that could almost be an address until the final "!" spoils it, which
    /// tempts a matcher to retry from many positions.
    /// </summary>
    [Theory]
    [InlineData("", "aa")]
    [InlineData("", "a.")]
    [InlineData("a@", "a.")]
    [InlineData("a@", "a-")]
    public void A_huge_text_is_refused_at_once(string start, string repeated)
    {
        // Long enough that quadratic matching takes minutes, so that the limit holds on a busy machine too.
        var text = start + string.Concat(Enumerable.Repeat(repeated, 100_000)) + "!";
        var watch = Stopwatch.StartNew();

        Assert.False(EmailIsValid(text));
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 5);
    }

    /// <summary>
    /// Quotes around the status are kept, while underscores and asterisks vanish from the message.
    /// An unquoted message ends at the first comma, so "Sorry, later" becomes "Sorry".
    /// </summary>
    [Theory]
    [InlineData("""Status(StatusCode="Unknown", Detail="{"code":42,"message":"No_ *funds*"}")""", "\"Unknown\"", 42, "No funds")]
    [InlineData("Status(StatusCode=Internal, Detail={code: 7, message:Sorry, later})", "Internal", 7, "Sorry")]
    public void A_failed_calls_message_is_taken_apart(string text, string status, int code, string message) =>
        Assert.Equal(new(status, code, message), new InvalidOperationException(text).ToGrpcError());

    /// <summary>
    /// If any part fails to parse, even just the code "x", nothing is taken over: the status is
    /// null, the code 0 and the message the full text.
    /// </summary>
    [Theory]
    [InlineData("a=b, code:1, message:no status")]
    [InlineData("Status(")]
    [InlineData("Status(StatusCode=Internal, Detail=Broken)")]
    [InlineData("Status(StatusCode=Internal, Detail={code:x, message:y})")]
    public void Any_other_message_is_handed_on_whole(string text) =>
        Assert.Equal(new(null, 0, text), new InvalidOperationException(text).ToGrpcError());
}
