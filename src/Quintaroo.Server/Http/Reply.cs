using System.Text.Json;

namespace Quintaroo.Server.Http;

/// <summary>Every reply is one JSON object with "ok", and "error" when refused.</summary>
internal static class Reply
{
    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.General);

    public static IResult Ok(Dictionary<string, object?> members)
    {
        var body = new Dictionary<string, object?>(members.Count + 1) { ["ok"] = true };
        foreach (var (name, value) in members)
        {
            body[name] = value;
        }
        return Results.Json(body, Json);
    }

    public static IResult Refused(int statusCode, string code) =>
        Results.Json(
            new Dictionary<string, object?> { ["ok"] = false, ["error"] = code },
            Json,
            statusCode: statusCode
        );

    public static Task WriteRefusalAsync(HttpContext context, int statusCode, string code)
    {
        context.Response.StatusCode = statusCode;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(
            JsonSerializer.Serialize(
                new Dictionary<string, object?> { ["ok"] = false, ["error"] = code },
                Json
            )
        );
    }
}
