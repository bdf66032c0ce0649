#!/usr/bin/env python3
"""What an operator tried against the backend, replayed against running servers: each attempt must now be
refused or answered as the service promises. Starts its own servers (the Release build of src/Ascent.Backend)
on SQLite files in a temporary folder and, when ASCENT_TEST_POSTGRES holds a connection string, on fresh
PostgreSQL schemas. Prints one line per check and exits 1 when any fails.

    dotnet build src/Ascent.Backend -c Release && python3 tests/backend-attacks.py [--port 15100]
"""
import json, os, shutil, sqlite3, subprocess, sys, tempfile, time, urllib.error, urllib.request, uuid

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SERVER = os.path.join(ROOT, "artifacts/bin/Ascent.Backend/release/Ascent.Backend.dll")
GAME = os.path.join(ROOT, "artifacts/bin/Ascent/release")
PORT = int(sys.argv[sys.argv.index("--port") + 1]) if "--port" in sys.argv else 15100
WORK = tempfile.mkdtemp(prefix="ascent-attacks-")
failures = []
servers = []


def check(ok, what):
    print(("ok      " if ok else "FAILED  ") + what)
    if not ok:
        failures.append(what)


def start(db, port, *settings):
    args = ["dotnet", SERVER, "serve", "--port", str(port), "--db", db]
    for s in settings:
        args += ["--set", s]
    log = open(os.path.join(WORK, f"server-{port}.log"), "w")
    process = subprocess.Popen(args, stdout=log, stderr=subprocess.STDOUT)
    servers.append(process)
    for _ in range(300):
        try:
            urllib.request.urlopen(f"http://127.0.0.1:{port}/health", timeout=1)
            return process
        except Exception:
            if process.poll() is not None:
                return process
            time.sleep(0.1)
    return process


def call(port, name, body, session=None, headers=None):
    request = urllib.request.Request(f"http://127.0.0.1:{port}/api/{name}", data=json.dumps(body).encode(), method="POST",
                                     headers={"Content-Type": "application/json", **({"X-Session": session} if session else {}), **(headers or {})})
    try:
        with urllib.request.urlopen(request, timeout=30) as response:
            return response.status, json.loads(response.read() or b"{}"), response.headers
    except urllib.error.HTTPError as e:
        return e.code, json.loads(e.read() or b"{}"), e.headers


def login(port, device=None):
    status, body, _ = call(port, "LoginWithDeviceId", {"DeviceId": device or uuid.uuid4().hex, "CreateAccount": True})
    assert status == 200, body
    return body["SessionToken"], body["PlayerId"]


def named(port, name):
    session, player = login(port)
    status, body, _ = call(port, "UpdateDisplayName", {"DisplayName": name}, session)
    assert status == 200, body
    return session, player


def board(port, session, statistic="StepsV2", version=None):
    status, body, _ = call(port, "GetLeaderboard", {"Statistic": statistic, "Start": 0, "Count": 100, "Version": version}, session)
    assert status == 200, body
    return body["Rows"]


def statistics(port):
    session, _ = named(port, "Poster")
    for value in (-5, -2**31, 2**31 - 1, 10**9):
        status, body, _ = call(port, "UpdateStatistics", {"Statistics": {"StepsV2": value, "Steps": value}}, session)
        check(status == 422, f"a post of {value} steps is refused with 422: {status} {body.get('Report')}")
    status, _, _ = call(port, "UpdateStatistics", {"Statistics": {"StepsV2": 60000, "CharC": 60000}}, session)
    check(status == 422, f"60,000 steps from an account a minute old are refused: {status}")
    check(board(port, session) == [] and board(port, session, "Steps") == [], "no refused post ranks")
    status, _, _ = call(port, "UpdateStatistics", {"Statistics": {"StepsV2": 1200, "CharC": 1200}}, session)
    check(status == 200 and len(board(port, session)) == 1, "a plausible run is posted and ranks")


def names(port):
    named(port, "Zo\u00eb")
    named(port, "Ada")
    session, _ = login(port)
    for look_alike in ["Zoe\u0308", "ZO\u00cb", "\uff21\uff44\uff41"]:
        status, body, _ = call(port, "UpdateDisplayName", {"DisplayName": look_alike}, session)
        check(status == 409, f"{ascii(look_alike)} clashes with the name it looks like: {status}")
    for invisible in ["Ad\u200ba", "Ada\u202e", "\u202eAda"]:
        status, body, _ = call(port, "UpdateDisplayName", {"DisplayName": invisible}, session)
        check(status == 400, f"{ascii(invisible)} is refused: {status} {body.get('Report')}")


def recovery(port):
    owner, _ = named(port, "Owner")
    record = json.dumps({"CloudId": "4321", "u": "Owner"})
    assert call(port, "UpdateUserData", {"Data": {"CloudSave": record}, "IsPublic": True}, owner)[0] == 200
    guesser, _ = login(port)
    statuses = [call(port, "RecoverCloudSave", {"DisplayName": "Owner", "CloudId": f"{g:04d}"}, guesser)[0] for g in range(6)]
    check(statuses == [403] * 5 + [429], f"a guessing account gets five tries a day: {statuses}")
    status, body, _ = call(port, "RecoverCloudSave", {"DisplayName": "Owner", "CloudId": "4321"}, owner)
    check(status == 200 and body.get("CloudSave") == record, f"the owner still recovers with the right id: {status}")
    fresh = [call(port, "RecoverCloudSave", {"DisplayName": "Owner", "CloudId": "0000"}, login(port)[0])[0] for _ in range(20)]
    check(fresh.count(429) >= 5, f"fresh accounts from one address share its twenty tries: {fresh}")


def limits(port):
    statuses, retry = [], None
    for i in range(130):
        status, _, headers = call(port, "LoginWithDeviceId", {"DeviceId": f"flood-{i}", "CreateAccount": True})
        statuses.append(status)
        retry = retry or (headers.get("Retry-After") if status == 429 else None)
    check(429 in statuses and retry is not None, f"a login flood from one address meets 429 with Retry-After {retry}")


def caps(port):
    session, _ = login(port)
    statuses = [call(port, "UpdateUserData", {"Data": {f"Key{first + i}": "x" for i in range(32)}}, session)[0] for first in (0, 32)]
    status, body, _ = call(port, "UpdateUserData", {"Data": {"Key64": "x"}}, session)
    check(statuses == [200, 200] and status == 413, f"the 65th key of an account is refused with 413: {statuses} {status} {body.get('Report')}")


def stalled_writer(db, port):
    session, _ = named(port, "Patient")
    lock = sqlite3.connect(db, timeout=1, isolation_level=None)
    lock.execute("BEGIN EXCLUSIVE")
    status, _, _ = call(port, "UpdateStatistics", {"Statistics": {"StepsV2": 77}}, session)
    check(status == 200, "a post with the writer held is answered from the post log")
    time.sleep(6)
    status, _, headers = call(port, "UpdateStatistics", {"Statistics": {"StepsV2": 78}}, session)
    check(status == 503 and headers.get("Retry-After"), f"a post after the writer stalled answers 503 with Retry-After: {status} {headers.get('Retry-After')}")
    status, _, headers = call(port, "GetLeaderboard", {"Statistic": "StepsV2", "Count": 10}, session)
    check(status == 503 and headers.get("Retry-After"), f"a read of the board answers 503 with Retry-After: {status}")
    lock.execute("ROLLBACK")
    lock.close()
    rows = [r["Value"] for r in board(port, session) if r["DisplayName"] == "Patient"]
    check(rows == [77], f"the acknowledged post is on the board once the lock goes: {rows}")


def postgres(connection):
    fields = dict(part.split("=", 1) for part in connection.split(";") if "=" in part)
    env = {**os.environ, "PGPASSWORD": fields.get("Password", "")}
    psql = ["psql", "-v", "ON_ERROR_STOP=1", "--quiet", "-h", fields.get("Host", "127.0.0.1"), "-p", fields.get("Port", "5432"), "-U", fields.get("Username", ""), "-d", fields.get("Database", ""), "-qtAc"]
    env["PGOPTIONS"] = "-c client_min_messages=warning"
    port = PORT + 20
    for instances in (2, 3):
        for attempt in range(3):
            schema = "attacks" + uuid.uuid4().hex[:12]
            subprocess.run(psql + [f"CREATE SCHEMA {schema}"], env=env, check=True)
            db = f"{connection};Search Path={schema}"
            started = [start(db, port + i) for i in range(instances)]
            up = [p.poll() is None for p in started]
            check(all(up), f"{instances} instances started together on a fresh PostgreSQL database all come up (try {attempt + 1}): {up}")
            if instances == 2 and attempt == 0:
                session, player = named(port, "Shared")
                board(port + 1, session)
                admin = subprocess.run(["dotnet", SERVER, "admin", "--db", db, "rollover", "StepsV2"], capture_output=True, text=True)
                check("moved from version 0 to 1" in admin.stdout, f"the admin rollover says what it did: {admin.stdout.strip()}")
                call(port + 1, "UpdateStatistics", {"Statistics": {"StepsV2": 50}}, session)
                check([r["Value"] for r in board(port, session, version=1)] == [50] and board(port, session, version=0) == [],
                      "a post on another instance right after the rollover lands on the new week's board")
            for p in started:
                p.terminate()
                p.wait()
            subprocess.run(psql + [f"DROP SCHEMA {schema} CASCADE"], env=env, check=True)


def game_without_server():
    files = os.listdir(GAME) if os.path.isdir(GAME) else []
    config = open(os.path.join(GAME, "Ascent.runtimeconfig.json")).read() if "Ascent.runtimeconfig.json" in files else ""
    check(files and not any(f.startswith(("Npgsql", "Ascent.Backend")) for f in files) and "AspNetCore" not in config,
          "the game's build holds neither the server, the web framework nor the PostgreSQL driver")


try:
    db = os.path.join(WORK, "backend.db")
    start(db, PORT)
    statistics(PORT)
    names(PORT)
    recovery(PORT)
    caps(PORT)
    stalled_writer(db, PORT)
    # Its own server: the flood uses up this address's logins for a minute.
    start(os.path.join(WORK, "flood.db"), PORT + 1)
    limits(PORT + 1)
    if os.environ.get("ASCENT_TEST_POSTGRES"):
        postgres(os.environ["ASCENT_TEST_POSTGRES"])
    else:
        print("skipped PostgreSQL: ASCENT_TEST_POSTGRES is not set")
    game_without_server()
finally:
    for process in servers:
        if process.poll() is None:
            process.terminate()
            process.wait()
    shutil.rmtree(WORK, ignore_errors=True)
print(f"backend attacks: {'all refused or answered as promised' if not failures else str(len(failures)) + ' FAILED'}")
sys.exit(1 if failures else 0)
