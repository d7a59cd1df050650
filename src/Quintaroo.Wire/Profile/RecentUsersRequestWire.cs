/*
 * Narrows the explore list by gender and province; an unset member is 0, not null.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Profile;

public sealed class RecentUsersRequestWire
{
    [JsonPropertyName("gender")]
    public int Gender { get; set; }

    [JsonPropertyName("province_code")]
    public int ProvinceCode { get; set; }
}
