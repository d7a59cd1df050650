namespace Quintaroo.Api.Core;

/// <summary>The steps every endpoint operation shares: argument checks that send nothing, and mapping a reply.</summary>
internal static class ServiceCall
{
    /// <summary>The message when the value is absent or empty, else null; chain checks with <c>??</c>.</summary>
    public static string? Require(string? value, string message) =>
        string.IsNullOrEmpty(value) ? message : null;

    public static string? RequireThat(bool holds, string message) => holds ? null : message;

    public static ServiceResult<T> Refuse<T>(string message) =>
        ServiceResult<T>.Fail(ServiceErrorType.InvalidArgument, message);

    /// <summary>The mapped model on success; a failure passes on unchanged.</summary>
    public static ServiceResult<T> Map<TWire, T>(ServiceResult<TWire> reply, Func<TWire, T> map) =>
        reply.Success ? ServiceResult<T>.Ok(map(reply.Data!)) : reply.As<T>();

    /// <summary>A query value escaped for a URL.</summary>
    public static string Query(string path, string name, string value) =>
        path + "?" + name + "=" + Uri.EscapeDataString(value);
}
