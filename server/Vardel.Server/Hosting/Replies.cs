namespace Vardel.Server.Hosting;

/// <summary>The short plain-text refusals every area answers.</summary>
public static class Replies
{
    public static IResult BadRequest(string why) => Results.Text(why, statusCode: StatusCodes.Status400BadRequest);

    public static IResult UnknownToken() => Results.Text("unknown access token", statusCode: StatusCodes.Status401Unauthorized);
}
