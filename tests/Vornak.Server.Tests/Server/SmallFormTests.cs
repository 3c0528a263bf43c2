/*
 * Holds SmallForm to the framework's own form reader. AssertReadAlike reads the same UTF-8 body
 * with FormPipeReader and with SmallForm and compares names and values, for chosen bodies and for
 * random ones. The other tests cover the bodies that CanRead turns down and those that Read throws
 * on.
 */
using System.Buffers;
using System.IO.Pipelines;
using System.Text;
using CsCheck;
using Microsoft.AspNetCore.WebUtilities;

namespace Vornak.Tests.Server;

public class SmallFormTests
{
    [Theory]
    [InlineData("client_genuine_id=abc&latest_parcel_index=-1&CLIENT_VERSION=1.0.0")]
    [InlineData("a=1&a=2&A=3")]
    [InlineData("=empty&b=&c")]
    [InlineData("a&b=c=d&e")]
    [InlineData("name=€&€=x")]
    [InlineData("&&=&")]
    [InlineData("")]
    public void Reads_a_form_as_the_framework_does(string body) => AssertReadAlike(body);

    [Fact]
    public void Reads_any_form_as_the_framework_does()
    {
        // Few parts, joined up to 12 at a time, make repeated names, names that differ in case,
        // and empty names or values likely. Neither % nor + is among them, since CanRead leaves
        // such forms to the framework.
        string[] parts = ["a", "b", "A", "=", "&", "€", "client_genuine_id", " ", ";", "\0"];
        Gen.Int[0, parts.Length - 1].Select(index => parts[index]).Array[0, 12].Select(string.Concat)
            .Sample(AssertReadAlike, iter: 2_000);
    }

    [Fact]
    public void Leaves_escaped_forms_to_the_framework()
    {
        Assert.False(SmallForm.CanRead(new(Encoding.UTF8.GetBytes("parcel=%7B%7D"))));
        Assert.False(SmallForm.CanRead(new(Encoding.UTF8.GetBytes("name=a+b"))));
        Assert.False(SmallForm.CanRead(new(new byte[SmallForm.MostBytes + 1])));
        Assert.True(SmallForm.CanRead(new(Encoding.UTF8.GetBytes("latest_parcel_index=-1"))));
    }

    [Fact]
    public void Refuses_what_the_framework_refuses()
    {
        // Each body is one past a default limit of the framework: 2,048 characters in a name,
        // 1,024 values in a form.
        Assert.Throws<InvalidDataException>(() => Read(new string('n', 2049) + "=1"));
        Assert.Throws<InvalidDataException>(() => Read(string.Join('&', Enumerable.Range(0, 1025).Select(i => $"f{i}="))));
        // Values are counted, not names: one name repeated 1,025 times is too many.
        Assert.Throws<InvalidDataException>(() => Read(string.Join('&', Enumerable.Repeat("same=1", 1025))));
    }

    private static void AssertReadAlike(string body)
    {
        var expected = new FormPipeReader(PipeReader.Create(new ReadOnlySequence<byte>(Encoding.UTF8.GetBytes(body))))
            .ReadFormAsync().GetAwaiter().GetResult();
        var read = Read(body);
        // Names are sorted because their order is not part of the comparison.
        Assert.Equal(expected.Keys.Order(), read.Keys.Order());
        foreach (var (name, values) in expected)
        {
            Assert.Equal(values, read[name]);
            Assert.Equal(values, read[name.ToUpperInvariant()]);
        }

        Assert.True(read["missing"].Count == 0 && !read.ContainsKey("missing"));
    }

    private static SmallForm Read(string body) => SmallForm.Read(new(Encoding.UTF8.GetBytes(body)));
}
