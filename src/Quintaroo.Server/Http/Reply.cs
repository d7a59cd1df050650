using System.Text.Json;
using Quintaroo.Wire.Core;

namespace Quintaroo.Server.Http;

/// <summary>Every reply is one wire record: the envelope's "ok", and "error" when refused, ahead of its own members.</summary>
internal static class Reply
{
    public static JsonSerializerOptions Json => ServiceJson.Options;

    public static IResult Ok<T>(T record)
        where T : WireEnvelope
    {
        record.Ok = true;
        record.Error = null;
        return Results.Json(record, Json);
    }

    /// <summary>A reply in a shape other than our records (the realtime client's login replies).</summary>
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
        Results.Json(new WireEnvelope { Error = code }, Json, statusCode: statusCode);

    public static Task WriteRefusalAsync(HttpContext context, int statusCode, string code)
    {
        context.Response.StatusCode = statusCode;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(
            JsonSerializer.Serialize(new WireEnvelope { Error = code }, Json)
        );
    }
}
