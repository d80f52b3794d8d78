namespace Kessrun.Engine.Platform;

/// <summary>Asks for a review by opening the product's web page in the browser.</summary>
public sealed class WebPageReviewService : IReviewService
{
    readonly IUrlOpener opener;
    readonly Func<string> productPage;

    /// <param name="productPage">Read at each request, so a configuration chosen later is used.</param>
    public WebPageReviewService(IUrlOpener opener, Func<string> productPage)
    {
        this.opener = opener;
        this.productPage = productPage;
    }

    public void RequestReview() => opener.Open(productPage());
}
