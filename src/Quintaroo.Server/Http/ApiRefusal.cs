namespace Quintaroo.Server.Http;

/// <summary>A request refused with a 4xx (or a 503) and an error code; whatever it was writing is rolled back.</summary>
public sealed class ApiRefusal(int statusCode, string code) : Exception(code)
{
    public int StatusCode { get; } = statusCode;

    public string Code { get; } = code;

    public static ApiRefusal BadRequest(string code) => new(StatusCodes.Status400BadRequest, code);
}
