namespace Vardel.Server.Hosting;

/// <summary>Reads a url-encoded form under the body cap, turning a refused body into its reply.</summary>
public static class Forms
{
    public static async Task<(IFormCollection? Form, IResult? Failure)> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
            return (null, Replies.BadRequest("a form is expected"));
        try
        {
            return (await request.ReadFormAsync(request.HttpContext.RequestAborted), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, Results.Text("request body too large", statusCode: e.StatusCode));
        }
        catch (InvalidDataException)
        {
            // The form reader's own limits (value length, field count).
            return (null, Results.Text("request body too large", statusCode: StatusCodes.Status413PayloadTooLarge));
        }
    }
}
