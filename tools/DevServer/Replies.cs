using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer;

/// <summary>Reply bodies. The game reads success from the status alone; bodies carry only the record's members.</summary>
public static class Replies
{
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    public static IResult Json(object value, int status = StatusCodes.Status200OK) =>
        Results.Text(JsonSerializer.Serialize(value, Compact), "application/json", System.Text.Encoding.UTF8, status);

    /// <summary>200 with "{}": a record that adds nothing to the common reply.</summary>
    public static IResult Ok() => Results.Text("{}", "application/json");

    public static IResult Refuse(int status, string reason) => Json(new { msg = reason }, status);
}
