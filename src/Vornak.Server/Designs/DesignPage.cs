/*
 * Builds the HTML that DesignEndpoints.ShowPage sends: Of for a design that was found, and
 * Missing, made once, for an unsafe or unknown id. Both hand a plain title and a finished body to
 * Page, which wraps them in one layout.
 */
using System.Net;

namespace Vornak.Server.Designs;

/// <summary>The web page behind a share link.</summary>
internal static class DesignPage
{
    public static string Missing { get; } = Page(
        "No such design",
        "<p>Nothing has been shared here under that code. Designs that come with the game are already in it.</p>");

    public static string Of(SharedDesign design) => Page(
        design.Name,
        $"""
        <p>A {design.KindName} for Vornak, with the code</p>
        <code>{WebUtility.HtmlEncode(design.ShareId)}</code>
        <p>To get it, open your designs in the game, choose to import one, and type this code or paste this link.</p>
        """);

    /// <summary>
    /// The title comes in plain and is encoded in both places; the body goes in as it is, so the
    /// caller encodes what it puts there. With $$ only doubled braces interpolate, which leaves the
    /// style's single ones alone.
    /// </summary>
    private static string Page(string title, string body) => $$"""
        <!doctype html>
        <html lang="en">
        <meta charset="utf-8">
        <meta name="viewport" content="width=device-width, initial-scale=1">
        <title>{{WebUtility.HtmlEncode(title)}} · Vornak</title>
        <style>
          body { margin: 0; min-height: 100vh; display: grid; place-items: center; background: #18213a; }
          main { max-width: 28rem; margin: 1rem; padding: 2rem; border-radius: 1rem; background: #f4ead2;
                 color: #2a2119; font: 1.125rem/1.5 system-ui, sans-serif; text-align: center; }
          h1 { margin: 0; overflow-wrap: anywhere; }
          code { display: inline-block; padding: .5rem 1rem; border-radius: .5rem; background: #e8b84a;
                 font-size: 2rem; letter-spacing: .125em; user-select: all; }
        </style>
        <main>
        <h1>{{WebUtility.HtmlEncode(title)}}</h1>
        {{body}}
        </main>
        </html>
        """;
}
