namespace Ascent.Backend.Api;

// The calls' bodies as they arrive. A member left out keeps its default (null for a text, a list or a map) and
// the service refuses what it needs.

public sealed class LoginRequest { public string? DeviceId { get; set; } public bool CreateAccount { get; set; } }
public sealed class PlayerRequest { public string? PlayerId { get; set; } }
public sealed class NameRequest { public string? DisplayName { get; set; } }
public sealed class UserDataRequest { public string? PlayerId { get; set; } public List<string>? Keys { get; set; } }
public sealed class UpdateUserDataRequest { public Dictionary<string, string?>? Data { get; set; } public bool IsPublic { get; set; } }
public sealed class KeysRequest { public List<string>? Keys { get; set; } }
public sealed class StatisticsRequest { public Dictionary<string, int>? Statistics { get; set; } }
public sealed class LeaderboardRequest { public string? Statistic { get; set; } public int Start { get; set; } public int Count { get; set; } = 10; public int? Version { get; set; } }
public sealed class FunctionRequest { public string? Name { get; set; } public string? Argument { get; set; } }
public sealed class ConsumeRequest { public string? InstanceId { get; set; } public int Count { get; set; } = 1; }
public sealed class CodeRequest { public string? Code { get; set; } }
public sealed class ReportRequest { public string? Text { get; set; } }
public sealed class RecoveryRequest { public string? DisplayName { get; set; } public string? CloudId { get; set; } }
