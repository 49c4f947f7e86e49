/*
 * Checks Net.Encode and Net.Decode against each other and against bodies built by hand. On the
 * wire a reply is JSON in UTF-8, XORed with the key and then put in base64. Decode reports failure
 * by returning null with a reason in its out parameter, and success with an empty reason.
 */
using System.Text;

namespace Game.Tests.Services;

/// <summary>The client's two halves of the wire form.</summary>
public sealed class NetWireTests
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes(Net.DefaultKey);

    [Fact]
    public void A_reply_encoded_and_decoded_comes_back_equal_with_Chinese_text_and_every_field()
    {
        var reply = new CloudCheckReply { succeed = true, latest = "1.2.10", error = "版本过低", updateURL = "https://example.org/u?a=1&b=2" };
        var back = Net.Decode<CloudCheckReply>(Net.Encode(reply, Key), Key, out var error);
        Assert.Equal("", error);
        Assert.NotNull(back);
        Assert.Equal((reply.succeed, reply.latest, reply.error, reply.updateURL), (back!.succeed, back.latest, back.error, back.updateURL));
    }

    [Theory]
    [InlineData("{\"succeed\":true,\"latest\":\"9.9.9\"}", "plain JSON")]
    [InlineData("%%%", "not base64")]
    [InlineData("", "empty")]
    public void A_reply_that_is_not_the_scrambled_form_decodes_to_nothing_with_a_reason(string body, string what)
    {
        // The first two bodies hold characters outside the base64 alphabet; each body must give
        // null and a reason, not an exception.
        Assert.Null(Net.Decode<CloudCheckReply>(body, Key, out var error));
        Assert.True(error.Length > 0, what + " gives a reason");
    }

    [Fact]
    public void Keys_missing_from_a_reply_leave_their_defaults_and_unknown_keys_are_ignored()
    {
        // Builds the wire form without Encode, so the JSON can lack keys and carry one the reply
        // type does not have.
        var text = Convert.ToBase64String(Olvane.Crypt.XOR(Encoding.UTF8.GetBytes("{\"succeed\":true,\"extra\":[1]}"), Key));
        var back = Net.Decode<CloudLoginReply>(text, Key, out _);
        Assert.NotNull(back);
        Assert.Equal((true, "", "", ""), (back!.succeed, back.token, back.archive_time, back.error));
    }
}
