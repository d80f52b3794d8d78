using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Web;

/// <summary>The help pages the settings open in the browser: the support site, the privacy policy and the support form.</summary>
internal static class HelpPages
{
    static readonly string[] FormFields = { "email", "playerId", "playerName", "version", "diagnostic" };

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/pages/support", () => WebPages.Page("Help centre",
            "<p>Steps missing? Check the Devices tab of the game's settings: a step source must be connected.</p>"
            + "<p>On the desktop the game reads the step file in its data folder; a fitness tracker counts once paired on its page.</p>"));
        app.MapGet("/pages/privacy", () => WebPages.Page("Privacy policy",
            "<p>This local server keeps accounts, missions and steps on this computer only and sends nothing elsewhere.</p>"));
        app.MapGet("/pages/support-form", (HttpContext ctx, CancellationToken aborted) =>
        {
            // every value the app filled in is shown back as text, never as markup
            var rows = string.Concat(FormFields.Select(f =>
                "<p><label>" + f + " <input name=\"" + f + "\" value=\"" + WebPages.Enc(ctx.Request.Query[f]) + "\" readonly></label></p>"));
            return WebPages.Page("Contact support",
                "<form method=\"post\" action=\"/pages/support-form\">" + rows
                + "<p><label>What happened? <textarea name=\"message\" rows=\"6\" cols=\"50\" maxlength=\"4000\"></textarea></label></p>"
                + "<button type=\"submit\">Send</button></form>");
        });
        // nobody reads support mail here: the form is acknowledged and nothing is kept or logged
        app.MapPost("/pages/support-form", () => WebPages.Page("Thank you", "<p>Your message was received.</p>"));
    }
}
