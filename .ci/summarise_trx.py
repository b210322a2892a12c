"""Adds up the counters of every .trx file under a folder into one line: N passed, N failed, N skipped."""
import pathlib
import sys
import xml.etree.ElementTree as ET

passed = failed = skipped = 0
files = list(pathlib.Path(sys.argv[1]).rglob("*.trx"))
for path in files:
    counters = ET.parse(path).getroot().find(".//{*}ResultSummary/{*}Counters")
    if counters is None:
        failed += 1
        continue
    a = counters.attrib
    passed += int(a.get("passed", 0))
    failed += int(a.get("failed", 0)) + int(a.get("error", 0)) + int(a.get("timeout", 0)) + int(a.get("aborted", 0))
    skipped += int(a.get("notExecuted", 0))
if not files:
    failed += 1
print(f"{passed} passed, {failed} failed, {skipped} skipped")
