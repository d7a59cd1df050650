namespace Quintaroo.Server.Http;

/// <summary>Query values of a GET, refused with a 4xx when missing or malformed.</summary>
internal static class Query
{
    public static string Required(HttpContext context, string name, int maxLength = 128) =>
        Optional(context, name, maxLength) ?? throw ApiRefusal.BadRequest("missing " + name);

    /// <summary>The value, or null when it is absent or empty.</summary>
    public static string? Optional(HttpContext context, string name, int maxLength = 128)
    {
        var values = context.Request.Query[name];
        if (values.Count > 1)
        {
            throw ApiRefusal.BadRequest("bad " + name);
        }
        var value = values.Count == 1 ? values[0] : null;
        if (string.IsNullOrEmpty(value))
        {
            return null;
        }
        return value.Length > maxLength ? throw ApiRefusal.BadRequest("bad " + name) : value;
    }
}
